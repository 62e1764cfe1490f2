#version 330
// Sprite dissolve: a pixel shows once _Threshold passes its noise value, so 0 hides the sprite and
// 1 shows it whole; pixels that are just appearing glow in _EdgeColor.
//@float _Threshold 1
//@float _EdgeWidth 0.08
//@color _EdgeColor 1 0.85 0.45 1
//@color _Color 1 1 1 1
//@texture _MainTex none
//@texture _NoiseTex noise

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _NoiseTex;
uniform float _Threshold;
uniform float _EdgeWidth;
uniform vec4 _EdgeColor;
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse * _Color;
    float noise = texture(_NoiseTex, fragTexCoord).r;
    float w = max(_EdgeWidth, 0.001);
    // Stretched so that 0 and 1 are exact: the fade and the glow band both fit inside.
    float d = clamp(_Threshold, 0.0, 1.0) * (1.0 + 2.0 * w) - noise;
    float shown = clamp(d / w, 0.0, 1.0);
    float edge = 1.0 - clamp((d - w) / w, 0.0, 1.0);
    vec3 rgb = mix(texel.rgb, _EdgeColor.rgb, edge * _EdgeColor.a);
    finalColor = vec4(rgb, texel.a * shown);
}
