/*
 * Checks that a ViewRow keeps the views it was built from, read alike through Length, LINQ,
 * foreach and its span, and that a row made without any views acts as an empty one.
 */
using Dominoes.Platform;

namespace Dominoes.Tests.Platform;

/// <summary>A fixed row of views: what it was made with, in order, whatever happens to the array it came from.</summary>
public sealed class ViewRowTests
{
    [Fact]
    public void ARowKeepsItsViewsInOrderAndIsNotChangedThroughItsSource()
    {
        var views = new[] { new View("a"), new View("b"), new View("c") };
        var row = new ViewRow(views);
        views[1] = new View("x");

        Assert.Equal(3, row.Length);
        Assert.Equal(["a", "b", "c"], row.Select(v => v.Name));
        var names = new List<string>();
        foreach (var v in row)
        {
            names.Add(v.Name);
        }
        Assert.Equal(["a", "b", "c"], names);
        Assert.Equal("c", row.AsSpan()[2].Name);
        Assert.False(row.IsEmpty);
    }

    [Fact]
    public void TheDefaultRowIsEmptyAndLoopsOverNothing()
    {
        // default runs no constructor, so counting and looping must both cope with fields that
        // were never set.
        var row = default(ViewRow);

        Assert.True(row.IsEmpty);
        Assert.Equal(0, row.Length);
        Assert.Empty(row);
        foreach (var _ in row)
        {
            Assert.Fail("a default row has no views");
        }
        Assert.True(new ViewRow().IsEmpty);
    }
}
