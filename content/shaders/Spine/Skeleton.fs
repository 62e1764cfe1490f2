#version 330
// Skeleton regions: the picture times the vertex tint, pulled towards _FillColor by _FillPhase
// (0 shows the picture as it is, 1 paints the skeleton's shape all in the fill colour).
//@float _FillPhase 0
//@color _FillColor 1 1 1 1
//@texture _MainTex none

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _FillPhase;
uniform vec4 _FillColor;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float fill = clamp(_FillPhase, 0.0, 1.0);
    finalColor = vec4(mix(texel.rgb, _FillColor.rgb, fill), texel.a);
}
