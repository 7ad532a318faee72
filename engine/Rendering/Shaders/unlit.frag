void main()
{
    vec4 base = albedo();
    finalColor = finish(base.rgb + emission, base.a);
}
