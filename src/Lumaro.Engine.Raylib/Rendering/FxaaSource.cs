namespace Lumaro.Engine.Raylib;

/// <summary>
/// GLSL 330 of the edge smoothing pass, in a cheap form a software rasteriser can afford: five plain texel reads
/// and, on edges only, four filtered ones; no loops. The brightness (luma) of the four diagonal neighbours gives the
/// direction of the edge through the pixel: across it brightness changes, along it not. Reads along that direction,
/// up to a few pixels out, are averaged: on an edge the staircase becomes a ramp. The wider average is kept unless
/// its brightness leaves the range of the pixel's neighbourhood, which means it reached past the edge into
/// something else; then the narrow one is used. Pixels whose neighbourhood is flat are left as they are. The frame
/// is read with bilinear filtering, so a read between pixels blends them.
/// </summary>
internal static class FxaaSource
{
    /// <summary>The uniform holding one pixel's size in texture coordinates; a program without it did not compile.</summary>
    public const string TexelSizeUniform = "texelSize";

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;

        // The farthest read along an edge, in pixels.
        const float Reach = 6.0;
        // The direction is divided by its smaller component (plus a floor that grows with brightness): long,
        // clear edges reach far, noise and faint edges hardly move.
        const float FloorShare = 1.0 / 8.0;
        const float FloorLeast = 1.0 / 128.0;
        // A neighbourhood whose brightness varies less than this (or than this share of its brightest) is flat.
        const float FlatBelow = 0.05;
        const float FlatShare = 0.125;

        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(uv / texelSize);
            vec3 centre = texelFetch(texture0, p, 0).rgb;
            float m = Luma(centre);
            float nw = Luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float ne = Luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float sw = Luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float se = Luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(FlatBelow, hi * FlatShare))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }

            // The gradient turned a quarter: it points along the edge.
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float floorAmount = max((nw + ne + sw + se) * 0.25 * FloorShare, FloorLeast);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + floorAmount);
            dir = clamp(dir * scale, vec2(-Reach), vec2(Reach)) * texelSize;

            vec3 narrow = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 wide = 0.5 * narrow + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float w = Luma(wide);
            finalColor = vec4((w < lo || w > hi) ? narrow : wide, 1.0);
        }
        """;
}
