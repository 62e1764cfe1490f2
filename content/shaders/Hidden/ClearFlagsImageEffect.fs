#version 330
// Accumulating camera picture: the new picture is laid over the previous result (_PrevFrame), and
// the sum never gets more opaque than _MaxTransparency.
//@texture _PrevFrame clear
//@float _MaxTransparency 1

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _PrevFrame;
uniform float _MaxTransparency;

out vec4 finalColor;

void main()
{
    vec4 current = texture(texture0, fragTexCoord);
    vec4 previous = texture(_PrevFrame, fragTexCoord);
    float a = current.a + previous.a * (1.0 - current.a);
    vec3 rgb = a > 0.0 ? (current.rgb * current.a + previous.rgb * previous.a * (1.0 - current.a)) / a : vec3(0.0);
    finalColor = vec4(rgb, min(a, clamp(_MaxTransparency, 0.0, 1.0)));
}
