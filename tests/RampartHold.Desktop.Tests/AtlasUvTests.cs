using System.Numerics;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;

namespace RampartHold.Desktop.Tests;

/// <summary>Where a nine-slice piece samples the atlas, and a label its sheet: never half into what is beside it.</summary>
public sealed class AtlasUvTests
{
    private static readonly AtlasRect Region = new(100, 200, 40, 20);

    // Texel columns and rows of a sheet 1000 pixels square: (left, top, right, bottom).
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 100f, 200f, 140f, 220f)]
    [InlineData(0f, 0f, 0.25f, 0.5f, 100f, 200f, 109.5f, 209.5f)]
    [InlineData(0.25f, 0.5f, 0.75f, 1f, 110.5f, 210.5f, 129.5f, 220f)]
    [InlineData(0.75f, 0f, 1f, 0.5f, 130.5f, 200f, 140f, 209.5f)]
    public void Edges_cut_through_the_picture_move_half_a_texel_in_and_its_outer_edges_stay(float u0, float v0, float u1, float v1, float left, float top, float right, float bottom)
    {
        var uv = AtlasUv.Part(Region, 1000, 1000, new Vector4(u0, v0, u1, v1)) * 1000f;

        Assert.Equal(new Vector4(left, top, right, bottom), uv, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void A_label_in_the_shared_sheet_samples_only_its_own_texels_whatever_lies_next_to_it()
    {
        var uv = AtlasUv.Inside(Region, 1000, 1000) * 1000f;

        Assert.Equal(new Vector4(100.5f, 200.5f, 139.5f, 219.5f), uv, new ToleranceComparer(1e-3f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 x, Vector4 y) => Vector4.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector4 obj) => 0;
    }
}
