#version 330
// UI dissolve: _Factor 0 shows the image whole, 1 hides it fully; the pixels with the highest noise
// go first, and the pixels about to go glow in _EdgeColor.
//@float _Factor 0
//@float _EdgeWidth 0.1
//@color _EdgeColor 1 1 1 1
//@color _Color 1 1 1 1
//@texture _NoiseTex noise

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _NoiseTex;
uniform float _Factor;
uniform float _EdgeWidth;
uniform vec4 _EdgeColor;
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse * _Color;
    float noise = texture(_NoiseTex, fragTexCoord).r;
    float w = max(_EdgeWidth, 0.001);
    float d = (1.0 - clamp(_Factor, 0.0, 1.0)) * (1.0 + 2.0 * w) - noise;
    float shown = clamp(d / w, 0.0, 1.0);
    float edge = 1.0 - clamp((d - w) / w, 0.0, 1.0);
    vec3 rgb = mix(texel.rgb, _EdgeColor.rgb, edge * _EdgeColor.a);
    finalColor = vec4(rgb, texel.a * shown);
}
