#version 330
// Additive colour: the vertex colour's rgb is added to the picture (black leaves it as it is, grey
// brightens it); alpha multiplies as usual. Used for the flash of a placed piece.
//@color _Color 1 1 1 1
//@texture _MainTex none

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    finalColor = vec4(min(texel.rgb + fragColor.rgb, vec3(1.0)), texel.a * fragColor.a * colDiffuse.a);
}
