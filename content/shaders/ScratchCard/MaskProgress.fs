#version 330
// The scratched share of a surface: the scratch texture's coverage, in red.
//@texture _MainTex clear

in vec2 fragTexCoord;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(texture0, fragTexCoord).a, 0.0, 0.0, 1.0);
}
