using Microsoft.Xna.Framework.Graphics;

namespace Zestoria.Desktop;

/// <summary>Sends textured parallelograms to the device, in one call for as long as their state stays the same.</summary>
sealed class QuadBatch(GraphicsDevice device) : IDisposable
{
    const int Capacity = 1024;

    static readonly short[] Indices = [.. Enumerable.Range(0, Capacity)
        .SelectMany(quad => new[] { 0, 1, 2, 2, 1, 3 }.Select(corner => (short)(4 * quad + corner)))];

    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4 * Capacity];
    readonly SpriteEffect effect = new(device);
    readonly RasterizerState scissors = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    (Texture2D? Texture, PixelRect Clip, bool Copies) state;
    int count;

    /// <summary>The pixels outside which nothing that is added from now on shows.</summary>
    public PixelRect Clip { get; set; }

    /// <summary>Premultiplies a tint. Light that glows has no opacity, so it needs no blend state of its own.</summary>
    public static Xna.Color Ink(Color tint, bool glows = false)
    {
        float alpha = Math.Min(tint.A, 1);
        return new(tint.R * alpha, tint.G * alpha, tint.B * alpha, glows ? 0 : alpha);
    }

    /// <param name="source">The part of the patch, from (0, 0) at its bottom left to (1, 1) at its top right.</param>
    /// <param name="place">From the unit square to pixels.</param>
    /// <param name="copies">Texels replace pixels one for one, which software drawing does far faster than blending.</param>
    public void Add(Patch patch, Rect source, in Matrix3x2 place, Xna.Color ink, bool copies = false)
    {
        var (texture, area) = (patch.Sheet.Texture, patch.Area);
        if (count == Capacity || texture != state.Texture || Clip != state.Clip || copies != state.Copies)
        {
            Flush();
            state = (texture, Clip, copies);
        }
        float left = (area.X + source.Min.X * area.Width) / texture.Width;
        float right = (area.X + source.Max.X * area.Width) / texture.Width;
        float low = (area.Bottom - source.Min.Y * area.Height) / texture.Height;
        float high = (area.Bottom - source.Max.Y * area.Height) / texture.Height;
        var corners = vertices.AsSpan(4 * count++, 4);
        corners[0] = new(new(place.M31, place.M32, 0), ink, new(left, low));
        corners[1] = new(new(place.M31 + place.M11, place.M32 + place.M12, 0), ink, new(right, low));
        corners[2] = new(new(place.M31 + place.M21, place.M32 + place.M22, 0), ink, new(left, high));
        corners[3] = new(new(place.M31 + place.M11 + place.M21, place.M32 + place.M12 + place.M22, 0), ink, new(right, high));
    }

    public void Flush()
    {
        if (count == 0)
            return;
        device.BlendState = state.Copies ? BlendState.Opaque : BlendState.AlphaBlend;
        device.SamplerStates[0] = state.Copies ? SamplerState.PointClamp : SamplerState.LinearClamp;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissors;
        device.ScissorRectangle = state.Clip;
        effect.CurrentTechnique.Passes[0].Apply();
        device.Textures[0] = state.Texture;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, 4 * count, Indices, 0, 2 * count);
        count = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        scissors.Dispose();
    }
}
