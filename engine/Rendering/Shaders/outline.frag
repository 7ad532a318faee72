#version 330

// Composites one highlighted object's silhouette mask: a solid rim of widthPixels around it,
// fading into a soft glow further out. Pixels inside the silhouette are left alone.
in vec2 fragTexCoord;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec2 texel;
uniform float widthPixels;
uniform vec4 outlineColor;

void main()
{
    if (texture(texture0, fragTexCoord).a > 0.5) discard;
    const float radii[4] = float[](0.5, 1.0, 1.6, 2.3);
    const float weights[4] = float[](1.0, 1.0, 0.4, 0.15);
    float cover = 0.0;
    for (int ring = 0; ring < 4; ring++)
    {
        float r = radii[ring] * widthPixels;
        for (int i = 0; i < 12; i++)
        {
            float a = (float(i) + 0.5 * float(ring & 1)) * 0.5235988;
            float m = texture(texture0, fragTexCoord + vec2(cos(a), sin(a)) * r * texel).a;
            cover = max(cover, m * weights[ring]);
        }
    }
    if (cover <= 0.0) discard;
    finalColor = vec4(outlineColor.rgb, outlineColor.a * cover);
}
