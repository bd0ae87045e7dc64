using System.Numerics;
using Dominoes.Desktop.Rendering;

namespace Dominoes.Desktop.Tests;

/// <summary>A screen stretched to a wide window draws its pictures at their own proportions.</summary>
public class ArtProportionTests
{
    [Theory]
    // stretch x, stretch y, anchor x, expected scale x, expected scale y, expected centre x
    [InlineData(3f, 1f, 40f, 1f, 1f, 40f + (120f - 40f) / 3f)] // a decoration keeps its place on its picture
    [InlineData(3f, 1f, 120f, 1f, 1f, 120f)] // an item about its own centre stays where its touches land
    [InlineData(1f, 2f, 120f, 1f, 1f, 120f)] // taller than made: the smaller scale wins
    [InlineData(2f, 2f, 40f, 2f, 2f, 120f)] // a uniform scale is left alone
    public void AStretchedItemIsDrawnAtItsOwnProportions(float sx, float sy, float anchorX, float wantX, float wantY, float wantCentreX)
    {
        var m = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(120, 50);
        var kept = ViewRenderer.KeepProportions(m, new Vector2(anchorX, 50));
        Assert.Equal(wantX, kept.M11, 4);
        Assert.Equal(wantY, kept.M22, 4);
        Assert.Equal(wantCentreX, kept.M31, 3);
        Assert.Equal(50f, kept.M32, 3);
    }

    [Fact]
    public void ATurnedItemIsLeftAsItIs()
    {
        var m = Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateScale(3f, 1f);
        Assert.Equal(m, ViewRenderer.KeepProportions(m, Vector2.Zero));
    }
}
