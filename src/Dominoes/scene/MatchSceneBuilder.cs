using System.Numerics;
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the match screen's views and wires them into its controller.</summary>
public sealed class MatchSceneBuilder
{
    /// <summary>Height kept free along the bottom edge for the banner strip; the human's hand sits above it.</summary>
    public const float BannerReserve = 44f;

    public static readonly string[] BotNames =
    {
        "Ada", "Basil", "Clara", "Dmitri", "Elena", "Felix", "Greta", "Hugo", "Ines", "Jonas", "Kira", "Luca",
        "Mira", "Nico", "Olga", "Pavel", "Quinn", "Rosa", "Sven", "Tara",
    };

    private readonly SpriteBook _sprites;

    public MatchSceneBuilder(SpriteBook sprites) => _sprites = sprites;

    public PlayGameController Build(View canvas, GameRuntime rt)
    {
        var c = new PlayGameController(rt);
        var root = Node(canvas, "PlayGame");
        root.AddGroup();
        c.Root = root;
        c.BackgroundView = Backdrop(root, _sprites, rt.Layout, 0);
        c.BgSprite.AddRange(new[] { _sprites.Background(0), _sprites.Background(1), _sprites.Background(2) });

        var keep = Node(root, "KeepObject");
        c.KeepObject = keep;

        BuildTopBar(c, keep);
        BuildBoard(c, keep);
        BuildHands(c, keep);
        BuildMarkers(c, keep);
        BuildBoneyard(c, keep);
        BuildDialogs(c, keep);
        BuildStory(c, keep);
        // The bots' level, small, under the round and the boneyard's count: it goes where the round goes.
        var roundWords = keep.Find("RoundText") ?? keep;
        c.BotLevelText = Text(roundWords, "BotLevel", "Easy bots", 0, -66, 200, 28, 22, new ColorF(1, 1, 1, 0.85f)).Text!;

        var icon = Image(keep, "Icon", null, 0, 0, 160, 80);
        icon.SetActive(false);
        c.Icon = icon;
        // A scoring count flies over the board and the hands.
        c.AnimAllFiveObj.SetSiblingIndex(icon.SiblingIndex);

        c.White = _sprites.TileBack(0);
        c.BorderBlack = _sprites.Get("hint/black", 160, 80);
        c.BorderYellow = _sprites.Get("hint/yellow", 160, 80);
        c.NameBot.AddRange(BotNames);

        for (var k = 0; k < 28; k++)
        {
            var tile = Node(c.DominoesHolder, "Domino" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            tile.LocalPosition = ScreenRoot.Parked;
            // The glow is drawn first, so it frames the upright hand tile from behind.
            var glow = Image(tile, "Playable", _sprites.Get("glow/playable", 112, 192), 0, 0);
            glow.SetActive(false);
            var chess = Image(tile, "Chess", c.White, 0, 0, touchable: true);
            c.AllDominos.Add(new DominoController(c, tile, chess) { Playable = glow });
        }
        return c;
    }

    private void BuildTopBar(PlayGameController c, View keep)
    {
        var bar = Image(keep, "TopBar", _sprites.Panel("bar", 700, 96), 0, 584);
        c.TopBar = bar;
        c.You = Image(bar, "You", _sprites.Label("You", 120, 40), -262, 0);
        c.Him = Image(bar, "Him", _sprites.Label("Bot", 120, 40), 38, 0);
        // In a match the pills carry the sides' names as words (see the table's story); a puzzle's say what its figures are.
        var namePill = _sprites.Label(" ", 160, 40);
        c.YouHim = new[]
        {
            namePill, namePill, namePill, namePill,
            _sprites.Label("Level", 120, 40), _sprites.Label("Score", 120, 40),
        };
        c.Number = _sprites.Digits("score");
        c.Me = DigitRow(bar, "Me", -168);
        c.Oppo = DigitRow(bar, "Oppo", 134);

        var soundButton = Image(bar, "Sound", _sprites.Circle(0x2E7D5B, 64), 250, 0, touchable: true);
        soundButton.AddButton(null);
        c.SoundButton = soundButton;
        c.SoundOn = Image(soundButton, "SoundOn", _sprites.Icon("sound-on", 40), 0, 0);
        c.SoundOff = Image(soundButton, "SoundOff", _sprites.Icon("sound-off", 40), 0, 0);

        var allFive = Image(keep, "AllFive", _sprites.Panel("chip", 200, 56), SeatPlaces.AllFivePosition.X, SeatPlaces.AllFivePosition.Y);
        c.AllFive = allFive;
        c.AllFiveText = Text(allFive, "AllFiveText", CountLabels.Of(0), 0, 0, 180, 44, 28, ColorF.White, bold: true).Text!;
        // The hint sits by the turn marker of the human's seat, clear of the hand and the side seats.
        var hint = Button(keep, "HintButton", _sprites.ButtonFace("secondary", 130, 64), 285, -405, "Hint", c.OnHintClick, 28);
        // It keeps its distance from the right edge, so a window narrower than 9:16 never cuts it off.
        c.Runtime.Layout.Anchor(hint, ScreenEdges.Right);
        c.HintButton = hint;

        var anim = Node(keep, "AnimAllFive");
        anim.LocalPosition = ScreenRoot.Parked;
        c.AnimAllFiveObj = anim;
        anim.LocalScale = new Vector3(1.5f, 1.5f, 1);
        Image(anim, "Burst", _sprites.Get("burst", 150, 150), 0, 0);
        c.AnimAllFive = new[]
        {
            Image(anim, "D0", null, -30, 0, 30, 44), Image(anim, "D1", null, 0, 0, 30, 44), Image(anim, "D2", null, 30, 0, 30, 44),
        };
    }

    private View[] DigitRow(View parent, string name, float x)
    {
        var row = new View[4];
        for (var i = 0; i < 4; i++)
        {
            row[i] = Image(parent, name + i, null, x + i * 30, 0, 30, 44);
        }
        return row;
    }

    private void BuildBoard(PlayGameController c, View keep)
    {
        c.Center = Node(keep, "Center", 0, 0);
        c.Center2 = Node(keep, "Center2", 0, 0);
        c.Next = Node(keep, "Next", 80, 0);
        c.Board = Node(keep, "Board", 0, 0);
        c.CenterObj = Node(keep, "CenterObj", 0, 0);
        c.DominoesHolder = Node(keep, "DominoesHolder", 0, 0);
        var highlight = Image(keep, "ClickingObj", _sprites.Get("glow/select", 108, 188), 0, 0);
        highlight.LocalPosition = ScreenRoot.Parked;
        c.ClickingObj = highlight;
    }

    private void BuildHands(PlayGameController c, View keep)
    {
        c.PlayerObj = new View[4];
        for (var p = 0; p < 4; p++)
        {
            var pos = SeatPlaces.HandRowPositions[p];
            var row = Node(keep, "PlayerObj" + p, pos.X, pos.Y);
            var layout = row.AddLayout(p >= 2 ? LayoutKind.Column : LayoutKind.Row);
            layout.CellSize = p >= 2 ? new Vector2(160, 80) : new Vector2(80, 160);
            layout.Spacing = p >= 2 ? new Vector2(0, 8) : new Vector2(8, 0);
            // A long hand draws its tiles closer together rather than leave the screen.
            layout.FitToSize = true;
            layout.FitPadding = 10;
            var scale = p == 0 ? 1f : SeatPlaces.HandRowScales[p];
            row.Size = p == 0 ? new Vector2(720, 150) : p == 1 ? new Vector2(720 / scale, 0) : new Vector2(0, 600 / scale);
            row.LocalScale = new Vector3(scale, scale, 1);
            c.PlayerObj[p] = row;
            SideSeat(c, row, p);
        }
        // The human's tiles draw above the other hands, so the highlight sits behind them.
        c.ClickingObj.SetSiblingIndex(c.PlayerObj[0].SiblingIndex);

        c.PosTimeBar = new View[4];
        c.PassObject = new View[4];
        var markerPos = SeatPlaces.TurnMarkerPositions;
        for (var p = 0; p < 4; p++)
        {
            c.PosTimeBar[p] = Node(keep, "PosTimeBar" + p, markerPos[p].X, markerPos[p].Y);
            // The pass marker stands by the seat, on the table's side of the turn marker.
            var passAt = markerPos[p] + new Vector2(p == 2 ? 60 : p == 3 ? -60 : 0, p == 0 ? 70 : p == 1 ? -50 : 0);
            var pass = Image(keep, "Pass" + p, _sprites.Get("pass", 150, 60), passAt.X, passAt.Y);
            pass.SetActive(false);
            c.PassObject[p] = pass;
            SideSeat(c, c.PosTimeBar[p], p);
            SideSeat(c, pass, p);
        }
        c.TimeBar = Image(keep, "TimeBar", _sprites.Get("turn", 200, 18), markerPos[0].X, markerPos[0].Y);
        // A pass marker shows over the turn marker where both stand.
        c.TimeBar.SetSiblingIndex(c.PassObject[0].SiblingIndex);
    }

    // The side seats keep their distance from the window's side edges, so a narrow window never
    // cuts their tiles off.
    private static void SideSeat(PlayGameController c, View v, int seat)
    {
        if (seat >= 2)
        {
            c.Runtime.Layout.Anchor(v, seat == 2 ? ScreenEdges.Left : ScreenEdges.Right);
        }
    }

    private void BuildMarkers(PlayGameController c, View keep)
    {
        var hints = Node(keep, "Hints");
        for (var i = 0; i < 4; i++)
        {
            var marker = Node(hints, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            marker.LocalPosition = HintController.OffBoard;
            Image(marker, "Picture", _sprites.Get("hint/black", 160, 80), 0, 0, touchable: true);
            c.Hint.Add(new HintController(c, marker, i));
        }
    }

    private void BuildBoneyard(PlayGameController c, View keep)
    {
        var dialog = Dialog(keep, "DialogExtra", _sprites, c.Runtime.Layout, 680, 520, out var card);
        dialog.SetActive(true);
        dialog.Group!.Alpha = 0f;
        dialog.Group.BlocksTouches = false;
        card.LocalPosition = new Vector3(0, -40, 0);
        Text(card, "Title", "Draw a tile", 0, 205, 600, 50, 38, Ink, bold: true);
        Text(card, "Hint", "None of your tiles fits: pick one from the boneyard", 0, 160, 640, 36, 24, DialogTextSoft);
        var box = Node(card, "ExtraBox", 0, -40);
        box.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var grid = box.AddLayout(LayoutKind.Grid);
        grid.Columns = 7;
        grid.CellSize = new Vector2(80, 160);
        grid.Spacing = new Vector2(10, 14);
        c.DialogExtra = dialog;
        c.ExtraBox = box;
        c.ExtraBoxLayout = grid;
    }

    // The round and the boneyard's count, under the score bar; the count also stands in the draw dialog.
    private static void BuildStory(PlayGameController c, View keep)
    {
        var soft = new ColorF(1f, 1f, 1f, 0.85f);
        var round = Text(keep, "RoundText", "", 250, 514, 200, 30, 24, soft, bold: true);
        var bones = Text(keep, "BoneyardText", "", 250, 480, 200, 30, 22, soft);
        var card = c.DialogExtra.Find("Card") ?? c.DialogExtra;
        var count = Text(card, "BoneyardCount", "", 0, -228, 600, 34, 26, DialogTextSoft, bold: true);
        // The round dialog says who won the round, how and for how much, under its title.
        var endCard = c.EndMatch.Find("Card") ?? c.EndMatch;
        if (endCard.Find("Title") is { } title)
        {
            title.LocalPosition = new Vector3(0, 254, 0);
        }
        var verdict = Text(endCard, "Verdict", "", 0, 206, 580, 34, 23, DialogText);
        var mine = Text(c.You, "Name", "", 0, 0, 148, 34, 21, SettingsSceneBuilder.Ink, bold: true);
        var theirs = Text(c.Him, "Name", "", 0, 0, 148, 34, 21, SettingsSceneBuilder.Ink, bold: true);
        c.Story = new TableStory(round, bones, count, verdict) { SideNames = (mine.Text!, theirs.Text!) };
        c.TableKeepOut.Add(round);
        c.TableKeepOut.Add(bones);
        if (c.HintButton is { } hintButton)
        {
            c.TableKeepOut.Add(hintButton);
        }
    }

    private void BuildDialogs(PlayGameController c, View keep)
    {
        new ResultDialogsBuilder(_sprites).Build(c, keep);
        new SettingsSceneBuilder(_sprites).Build(c, keep);
    }
}
