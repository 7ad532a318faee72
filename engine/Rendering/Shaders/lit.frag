// Soft glossy shading: wrapped diffuse under a sky/ground ambient, a tight highlight over a broad sheen, and a rim.
uniform vec3 specColor;
uniform vec4 rimColor;
// The cheaper shading: the broad sheen and the rim are left out.
uniform int shaderMobile;

// The sun's shadow map: mode 0 none, 1 hard (one tap), 2 soft (3 x 3 taps).
uniform int shadowMode;
uniform int shadowLight;
uniform mat4 shadowMatrix;
uniform sampler2D shadowMap;
// One map texel in uv, one in metres, and the distance the shadows fade out by.
uniform vec3 shadowParams;

float sunShadow(vec3 n, vec3 toSun)
{
    float facing = dot(n, toSun);
    // A face turned from the sun is dark by its shading already; the map only decides for faces towards it.
    float fade = max(smoothstep(shadowParams.z * 0.8, shadowParams.z, distance(viewPos, fragPosition)), 1.0 - smoothstep(0.0, 0.2, facing));
    if (fade >= 1.0) return 1.0;
    // Pushed off the surface along its normal, more so where the sun grazes it, so faces do not shade themselves.
    float grazing = 1.0 - max(facing, 0.0);
    vec4 clip = shadowMatrix * vec4(fragPosition + n * shadowParams.y * (1.0 + 2.0 * grazing), 1.0);
    vec3 s = clip.xyz / clip.w * 0.5 + 0.5;
    if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
    float depth = s.z - 0.0008;
    float lit = 0.0;
    if (shadowMode == 1) lit = step(depth, texture(shadowMap, s.xy).r);
    else
    {
        // A 3 x 3 texel box filter slid smoothly across the texels: 4 x 4 taps, the outer ones weighted by how far in they reach.
        vec2 texels = s.xy / shadowParams.x - 0.5;
        vec2 f = fract(texels);
        vec2 base = (floor(texels) + 0.5) * shadowParams.x;
        for (int y = -1; y <= 2; y++)
            for (int x = -1; x <= 2; x++)
            {
                float wx = x == -1 ? 1.0 - f.x : (x == 2 ? f.x : 1.0);
                float wy = y == -1 ? 1.0 - f.y : (y == 2 ? f.y : 1.0);
                lit += step(depth, texture(shadowMap, base + vec2(x, y) * shadowParams.x).r) * wx * wy;
            }
        lit /= 9.0;
    }
    return mix(lit, 1.0, fade);
}

vec3 shade(vec3 n, vec3 v, vec3 l, vec3 light, float shininess, float gloss, inout vec3 spec)
{
    const float wrap = 0.35;
    vec3 h = normalize(l + v);
    float nh = max(dot(n, h), 0.0);
    spec += light * pow(nh, shininess) * gloss * 0.9;
    if (shaderMobile == 0) spec += light * pow(nh, shininess * 0.125) * gloss * 0.12;
    return light * max((dot(n, l) + wrap) / (1.0 + wrap), 0.0);
}

void main()
{
    vec4 base = albedo();
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragPosition);
    float gloss = clamp(glossiness, 0.0, 1.0);
    float shininess = exp2(3.0 + gloss * 7.0);

    vec3 diffuse = ambientColor * mix(0.55, 1.05, n.y * 0.5 + 0.5);
    vec3 spec = vec3(0.0);
    for (int i = 0; i < dirCount; i++)
    {
        vec3 light = dirColor[i];
        if (i == shadowLight && shadowMode > 0) light *= sunShadow(n, -dirDirection[i]);
        diffuse += shade(n, v, -dirDirection[i], light, shininess, gloss, spec);
    }
    for (int i = 0; i < pointCount; i++)
    {
        vec3 l;
        vec3 light = pointLight(i, fragPosition, l);
        diffuse += shade(n, v, l, light, shininess, gloss, spec);
    }

    float rim = shaderMobile == 0 ? pow(1.0 - max(dot(n, v), 0.0), 3.0) * (0.2 + 0.3 * gloss) : 0.0;
    vec3 rimLight = rimColor.a > 0.0 ? rimColor.rgb : mix(ambientColor, skyHorizon, 0.5);
    vec3 colour = base.rgb * diffuse + spec * specColor + rim * rimLight + emission;
    finalColor = finish(colour, base.a);
}
