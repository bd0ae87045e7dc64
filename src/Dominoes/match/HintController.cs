using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>
/// A hint marker: where the selected tile can be played on one arm. Its name ("1" to "4") is the
/// arm index + 1; its first child is the picture, turned to the angle the tile will be laid at.
/// A tap on it plays the selected tile there, and a dragged tile can be dropped on it.
/// </summary>
public sealed class HintController : IDropHandler
{
    /// <summary>Where a marker waits while it offers nothing.</summary>
    public static readonly Vector3 OffBoard = new(5000, 5000, 0);

    private readonly PlayGameController _main;

    public HintController(PlayGameController main, View view, int index)
    {
        _main = main;
        View = view;
        Index = index;
        var picture = view.FirstChild;
        picture.Owner = this;
        view.Owner = this;
        Hint = picture.Image!;
        (picture.Button ?? picture.AddButton(null)).Action = OnClick;
        picture.DropHandler = this;
    }

    public int Index;

    public View View { get; }

    /// <summary>The border image (black normally, yellow when it is the nearest to a dragged tile).</summary>
    public ImagePart Hint { get; }

    public string Name => View.Name;

    /// <summary>The marker's picture: its rotation is the angle the tile is laid at.</summary>
    public View Picture => View.FirstChild;

    /// <summary>A click on the marker plays the selected tile there, except while a saved round is replayed.</summary>
    public void OnClick()
    {
        if (!_main.IsReplaying)
        {
            _main.OnThisHintClick(this);
        }
    }

    public void OnDrop(PointerEvent e)
    {
        if (!_main.IsReplaying)
        {
            _main.OnHintDrop(this);
        }
    }
}
