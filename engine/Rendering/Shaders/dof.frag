#version 330

// Depth of field: each pixel is blurred by how far its depth lies outside the sharp range round
// the focus (the middle of the view when no distance is given), gathering a disc of taps that
// leaves sharp things in front out of the blur behind them.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec2 sourceSize;
uniform vec2 clipRange;
uniform float focusDistance;
uniform float focusRange;
uniform float maxBlur;

float metres(vec2 uv)
{
    float z = texture(texture1, uv).r * 2.0 - 1.0;
    return 2.0 * clipRange.x * clipRange.y / (clipRange.y + clipRange.x - z * (clipRange.y - clipRange.x));
}

float blurOf(float depth, float focus)
{
    float far = smoothstep(focus * (1.0 + focusRange * 0.5), focus * (1.0 + focusRange * 2.0), depth);
    float near = 1.0 - smoothstep(focus / (1.0 + focusRange), focus / (1.0 + focusRange * 0.25), depth);
    return max(far, near);
}

void main()
{
    vec2 uv = fragTexCoord;
    float focus = focusDistance;
    if (focus <= 0.0) focus = min(metres(vec2(0.5)), min(metres(vec2(0.46, 0.52)), metres(vec2(0.54, 0.52))));
    float blur = blurOf(metres(uv), focus);
    vec3 centre = texture(texture0, uv).rgb;
    if (blur < 0.02)
    {
        finalColor = vec4(centre, 1.0);
        return;
    }
    float radius = blur * maxBlur * sourceSize.y;
    vec2 px = 1.0 / sourceSize;
    vec3 sum = centre;
    float weight = 1.0;
    const float golden = 2.39996;
    for (int i = 1; i < 10; i++)
    {
        float r = sqrt(float(i) / 9.0) * radius;
        // On a texel's centre, so the colour taken is the one whose depth was read.
        vec2 at = (floor((uv + vec2(cos(float(i) * golden), sin(float(i) * golden)) * r * px) * sourceSize) + 0.5) * px;
        // A tap counts as much as it is itself blurred, so a sharp duck does not smear over the soft shore.
        float w = clamp(blurOf(metres(at), focus) * 1.5, 0.0, 1.0);
        sum += texture(texture0, at).rgb * w;
        weight += w;
    }
    finalColor = vec4(sum / weight, 1.0);
}
