using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>
/// The seats laid out for the window: in a wide window the top seat and the All-Fives pill stand
/// beside the score bar, leaving the table to the line.
/// </summary>
public sealed partial class PlayGameController
{
    /// <summary>Half the score bar's width, world units.</summary>
    private const float BarHalfWidth = 350f;

    /// <summary>The least room beside the score bar, world units, for the top seat to stand there.</summary>
    public const float SeatBesideBarRoom = 300f;

    private int _seatsWidth;
    private int _seatsHeight;

    /// <summary>True when the top seat stands beside the score bar (a wide window).</summary>
    public bool TopSeatBesideBar { get; private set; }

    /// <summary>Lays the seats out when the window's shape changed since the last time.</summary>
    private void LayOutSeatsForWindow()
    {
        if (_rt.Screen.Width == _seatsWidth && _rt.Screen.Height == _seatsHeight)
        {
            return;
        }
        _seatsWidth = _rt.Screen.Width;
        _seatsHeight = _rt.Screen.Height;
        LayOutSeats(ScreenInfo.ReferenceHeight / 2f * _seatsWidth / _seatsHeight);
    }

    /// <summary>Places the seats, their turn and pass markers and the pill for a window <paramref name="halfWidth"/> world units either side of the middle.</summary>
    public void LayOutSeats(float halfWidth)
    {
        var pos = SeatPlaces.HandRowPositions;
        var markers = SeatPlaces.TurnMarkerPositions;
        // The side seats follow the window's side edges through the screen layout.
        var room = halfWidth - BarHalfWidth - 2f * TableMargin;
        TopSeatBesideBar = room >= SeatBesideBarRoom;
        var barY = TopBar?.LocalPosition.Y ?? 584f;
        var scale = SeatPlaces.HandRowScales[1];
        if (TopSeatBesideBar)
        {
            var x = BarHalfWidth + TableMargin + room / 2f;
            PlayerObj[1].PlaceAt(new Vector2(x, barY));
            PlayerObj[1].Size = new Vector2(room / scale, 0f);
            PosTimeBar[1].PlaceAt(new Vector2(x, barY - 56f));
            PassObject[1].PlaceAt(new Vector2(x, barY - 100f));
            AllFive.PlaceAt(new Vector2(-x, barY));
            Story?.Place(new Vector2(-x, barY));
        }
        else
        {
            PlayerObj[1].PlaceAt(pos[1]);
            PlayerObj[1].Size = new Vector2(ScreenInfo.ReferenceWidth / scale, 0f);
            PosTimeBar[1].PlaceAt(markers[1]);
            PassObject[1].PlaceAt(markers[1] + new Vector2(0f, -50f));
            // A window narrower than 9:16 brings the pill and the round's words in from its sides.
            var inward = Math.Max(0f, ScreenInfo.ReferenceWidth / 2f - halfWidth);
            AllFive.PlaceAt(SeatPlaces.AllFivePosition + new Vector2(inward, 0f));
            Story?.Place(null, inward);
        }
        PlayerObj[1].Layout?.MarkDirty();
        if (TimeBar != null && FirstPlayer >= 0)
        {
            RePosTimeBar();
        }
    }
}
