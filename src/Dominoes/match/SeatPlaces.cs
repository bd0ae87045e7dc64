using System.Numerics;

namespace Dominoes.Match;

/// <summary>Where the seats and what belongs to them stand in a portrait window, world units from the middle.</summary>
public static class SeatPlaces
{
    /// <summary>Where the seats are: the human's hand row at the bottom, player 1 at the top, 2 left, 3 right.</summary>
    public static readonly Vector2[] HandRowPositions = { new(0, -512), new(0, 455), new(-331, 10), new(331, 10) };

    /// <summary>Where each seat's turn marker stands, on the table's side of its hand.</summary>
    public static readonly Vector2[] TurnMarkerPositions = { new(0, -407), new(0, 383), new(-298, 10), new(298, 10) };

    /// <summary>Where the All-Fives pill stands in a portrait window: under the score bar, on the left.</summary>
    public static readonly Vector2 AllFivePosition = new(-240, 508);

    /// <summary>The scale of the bots' hand rows: the side seats are narrow, so the line of play keeps the middle.</summary>
    public static readonly float[] HandRowScales = { 1f, 0.45f, 0.34f, 0.34f };
}
