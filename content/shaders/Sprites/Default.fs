#version 330
// The plain sprite: its picture times the vertex colour.
//@color _Color 1 1 1 1
//@texture _MainTex white

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    finalColor = texture(texture0, fragTexCoord) * fragColor;
}
