#version 330
// The scratched share of a surface with see-through parts: coverage counted only where the surface shows.
//@texture _MainTex clear
//@texture _SourceTex white

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform sampler2D _SourceTex;

out vec4 finalColor;

void main()
{
    float shown = step(0.01, texture(_SourceTex, fragTexCoord).a);
    finalColor = vec4(texture(texture0, fragTexCoord).a * shown, 0.0, shown, 1.0);
}
