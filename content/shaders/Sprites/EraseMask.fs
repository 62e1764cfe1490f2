#version 330
// A picture rubbed away where the mask in _MainTex is painted (the mask covers the same rectangle).
//@color _Color 1 1 1 1
//@texture _MainTex clear

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _MainTex;

out vec4 finalColor;

void main()
{
    vec4 picture = texture(texture0, fragTexCoord) * fragColor;
    // Render textures keep their rows bottom-up.
    float rubbed = texture(_MainTex, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)).a;
    finalColor = vec4(picture.rgb, picture.a * (1.0 - rubbed));
}
