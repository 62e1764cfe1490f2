#version 330
// White flash: the sprite's shape in _Color (white), as opaque as _Alpha.
//@float _Alpha 0
//@color _Color 1 1 1 1
//@texture _MainTex none

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float _Alpha;
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    float a = texture(texture0, fragTexCoord).a * fragColor.a;
    finalColor = vec4(_Color.rgb, a * clamp(_Alpha, 0.0, 1.0));
}
