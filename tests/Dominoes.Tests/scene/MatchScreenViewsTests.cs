using Dominoes.Board;
using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Tests.Scene;

/// <summary>The match screen's bundle of views, as the scene makes it.</summary>
public sealed class MatchScreenViewsTests
{
    /// <summary>
    /// Every member is there (no empty row, no missing picture), and every view lies under the
    /// screen's own root, so showing and hiding the screen shows and hides all of it.
    /// </summary>
    [Fact]
    public void EveryViewIsMadeAndLiesUnderTheScreensRoot()
    {
        var views = new GameHost(start: false).Match.Views;
        var astray = new List<string>();
        foreach (var p in typeof(MatchScreenViews).GetProperties())
        {
            var value = p.GetValue(views);
            switch (value)
            {
                case View v:
                    Check(p.Name, v);
                    break;
                case ViewRow row:
                    Assert.False(row.IsEmpty, p.Name + " is empty");
                    for (var i = 0; i < row.Length; i++)
                    {
                        Check($"{p.Name}[{i}]", row[i]);
                    }
                    break;
                case TableStory story:
                    Check(p.Name + ".RoundView", story.RoundView);
                    Check(p.Name + ".BoneyardView", story.BoneyardView);
                    break;
                case IReadOnlyList<Sprite> sprites:
                    Assert.NotEmpty(sprites);
                    Assert.All(sprites, s => Assert.NotNull(s));
                    break;
                default:
                    Assert.NotNull(value);
                    break;
            }
        }
        Assert.Empty(astray);

        void Check(string name, View v)
        {
            var at = v;
            while (at != null && at != views.Root)
            {
                at = at.Parent;
            }
            if (at == null)
            {
                astray.Add(name);
            }
        }
    }
}
