#version 330
// The scratch surface: its sprite, cut away where the scratch texture _MaskTex is painted.
//@color _Color 1 1 1 1
//@texture _MainTex white
//@texture _MaskTex clear

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _MaskTex;

out vec4 finalColor;

void main()
{
    vec4 surface = texture(texture0, fragTexCoord) * fragColor;
    // Render textures keep their rows bottom-up.
    float scratched = texture(_MaskTex, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)).a;
    finalColor = vec4(surface.rgb, surface.a * (1.0 - scratched));
}
