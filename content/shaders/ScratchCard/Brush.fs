#version 330
// The scratch brush: its shape's alpha, in white.
//@texture _MainTex white

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0, 1.0, 1.0, texture(texture0, fragTexCoord).a * fragColor.a);
}
