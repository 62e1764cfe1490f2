#version 330
// Colour tint: the image's shape filled with TintColor, as opaque as TintColor's alpha.
//@color TintColor 1 1 1 0
//@color _Color 1 1 1 1
//@texture _MainTex none

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 TintColor;

out vec4 finalColor;

void main()
{
    float a = texture(texture0, fragTexCoord).a;
    finalColor = vec4(TintColor.rgb, a * TintColor.a);
}
