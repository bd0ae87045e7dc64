using System.Numerics;
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the match screen's views, makes the screen with them and adds its tiles and markers.</summary>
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

    /// <summary>Builds the match screen's views under <paramref name="canvas"/> and the screen with them.</summary>
    public PlayGameController Build(View canvas, GameRuntime rt)
    {
        var c = new PlayGameController(rt, game => BuildViews(game, canvas, rt));
        // The tiles are the screen's own objects over views; they are made once it has its views.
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
        c.NameBot.AddRange(BotNames);
        return c;
    }

    // Builds every view in drawing order. The screen is in hand for its buttons and dialogs, but
    // its views are not yet there: everything here reads the views it has just made.
    private MatchScreenViews BuildViews(PlayGameController c, View canvas, GameRuntime rt)
    {
        var root = Node(canvas, "PlayGame");
        root.AddGroup();
        var background = Backdrop(root, _sprites, rt.Layout, 0);
        var backgrounds = new[] { _sprites.Background(0), _sprites.Background(1), _sprites.Background(2) };
        var keep = Node(root, "KeepObject");

        var top = BuildTopBar(c, keep, rt);
        var board = BuildBoard(keep);
        var seats = BuildHands(keep, board.ClickingObj, rt);
        BuildMarkers(c, keep);
        var boneyard = BuildBoneyard(keep, rt);
        var results = new ResultDialogsBuilder(_sprites).Build(c, keep);
        var settings = new SettingsSceneBuilder(_sprites).Build(c, keep, top.Bar, top.SoundButton, backgrounds);
        var story = BuildStory(keep, boneyard.Dialog, results.EndMatch, top.You, top.Him);
        // The bots' level, small, under the round and the boneyard's count: it goes where the round goes.
        var botLevel = Text(story.RoundView, "BotLevel", "Easy bots", 0, -66, 200, 28, 22, new ColorF(1, 1, 1, 0.85f)).Text!;

        var icon = Image(keep, "Icon", null, 0, 0, 160, 80);
        icon.SetActive(false);
        // A scoring count flies over the board and the hands.
        top.Anim.SetSiblingIndex(icon.SiblingIndex);

        return new MatchScreenViews
        {
            Root = root,
            BackgroundView = background,
            BgSprite = backgrounds,
            KeepObject = keep,
            TopBar = top.Bar,
            You = top.You,
            Him = top.Him,
            // In a match the pills carry the sides' names as words (see the table's story); a puzzle's say what its figures are.
            YouHim = top.Pills,
            Me = top.Me,
            Oppo = top.Oppo,
            Number = _sprites.Digits("score"),
            SoundButton = top.SoundButton,
            SoundOn = top.SoundOn,
            SoundOff = top.SoundOff,
            AllFive = top.AllFive,
            AllFiveText = top.AllFiveText,
            HintButton = top.Hint,
            AnimAllFiveObj = top.Anim,
            AnimAllFive = top.AnimDigits,
            Center = board.Center,
            Center2 = board.Center2,
            Next = board.Next,
            Board = board.Board,
            CenterObj = board.CenterObj,
            DominoesHolder = board.Holder,
            ClickingObj = board.ClickingObj,
            Icon = icon,
            White = _sprites.TileBack(0),
            BorderBlack = _sprites.Get("hint/black", 160, 80),
            BorderYellow = _sprites.Get("hint/yellow", 160, 80),
            PlayerObj = seats.Hands,
            PosTimeBar = seats.Markers,
            PassObject = seats.Passes,
            TimeBar = seats.TimeBar,
            Story = story,
            BotLevelText = botLevel,
            // The line keeps clear of the round's words and the hint button.
            TableKeepOut = new ViewRow(story.RoundView, story.BoneyardView, top.Hint),
            DialogExtra = boneyard.Dialog,
            ExtraBox = boneyard.Box,
            ExtraBoxLayout = boneyard.Grid,
            Result = results.Result,
            EndMatch = results.EndMatch,
            Puzzle = results.Puzzle,
            Setting = settings.Setting,
            QuitGame = settings.QuitGame,
        };
    }

    private readonly record struct TopBarViews(
        View Bar, View You, View Him, Sprite[] Pills, ViewRow Me, ViewRow Oppo,
        View SoundButton, View SoundOn, View SoundOff, View AllFive, TextPart AllFiveText, View Hint,
        View Anim, ViewRow AnimDigits);

    private TopBarViews BuildTopBar(PlayGameController c, View keep, GameRuntime rt)
    {
        var bar = Image(keep, "TopBar", _sprites.Panel("bar", 700, 96), 0, 584);
        var you = Image(bar, "You", _sprites.Label("You", 120, 40), -262, 0);
        var him = Image(bar, "Him", _sprites.Label("Bot", 120, 40), 38, 0);
        var namePill = _sprites.Label(" ", 160, 40);
        var pills = new[]
        {
            namePill, namePill, namePill, namePill,
            _sprites.Label("Level", 120, 40), _sprites.Label("Score", 120, 40),
        };
        var me = DigitRow(bar, "Me", -168);
        var oppo = DigitRow(bar, "Oppo", 134);

        var soundButton = Image(bar, "Sound", _sprites.Circle(0x2E7D5B, 64), 250, 0, touchable: true);
        soundButton.AddButton(null);
        var soundOn = Image(soundButton, "SoundOn", _sprites.Icon("sound-on", 40), 0, 0);
        var soundOff = Image(soundButton, "SoundOff", _sprites.Icon("sound-off", 40), 0, 0);

        var allFive = Image(keep, "AllFive", _sprites.Panel("chip", 200, 56), SeatPlaces.AllFivePosition.X, SeatPlaces.AllFivePosition.Y);
        var allFiveText = Text(allFive, "AllFiveText", CountLabels.Of(0), 0, 0, 180, 44, 28, ColorF.White, bold: true).Text!;
        // The hint sits by the turn marker of the human's seat, clear of the hand and the side seats.
        var hint = Button(keep, "HintButton", _sprites.ButtonFace("secondary", 130, 64), 285, -405, "Hint", c.OnHintClick, 28);
        // It keeps its distance from the right edge, so a window narrower than 9:16 never cuts it off.
        rt.Layout.Anchor(hint, ScreenEdges.Right);

        var anim = Node(keep, "AnimAllFive");
        anim.LocalPosition = ScreenRoot.Parked;
        anim.LocalScale = new Vector3(1.5f, 1.5f, 1);
        Image(anim, "Burst", _sprites.Get("burst", 150, 150), 0, 0);
        var animDigits = new ViewRow(
            Image(anim, "D0", null, -30, 0, 30, 44), Image(anim, "D1", null, 0, 0, 30, 44), Image(anim, "D2", null, 30, 0, 30, 44));
        return new TopBarViews(bar, you, him, pills, me, oppo, soundButton, soundOn, soundOff, allFive, allFiveText, hint, anim, animDigits);
    }

    private static ViewRow DigitRow(View parent, string name, float x)
    {
        var row = new View[4];
        for (var i = 0; i < row.Length; i++)
        {
            row[i] = Image(parent, name + i, null, x + i * 30, 0, 30, 44);
        }
        return new ViewRow(row);
    }

    private readonly record struct BoardViews(View Center, View Center2, View Next, View Board, View CenterObj, View Holder, View ClickingObj);

    private BoardViews BuildBoard(View keep)
    {
        var center = Node(keep, "Center", 0, 0);
        var center2 = Node(keep, "Center2", 0, 0);
        var next = Node(keep, "Next", 80, 0);
        var board = Node(keep, "Board", 0, 0);
        var centerObj = Node(keep, "CenterObj", 0, 0);
        var holder = Node(keep, "DominoesHolder", 0, 0);
        var highlight = Image(keep, "ClickingObj", _sprites.Get("glow/select", 108, 188), 0, 0);
        highlight.LocalPosition = ScreenRoot.Parked;
        return new BoardViews(center, center2, next, board, centerObj, holder, highlight);
    }

    private readonly record struct SeatViews(ViewRow Hands, ViewRow Markers, ViewRow Passes, View TimeBar);

    private SeatViews BuildHands(View keep, View highlight, GameRuntime rt)
    {
        var hands = new View[4];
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
            hands[p] = row;
            SideSeat(rt, row, p);
        }
        // The human's tiles draw above the other hands, so the highlight sits behind them.
        highlight.SetSiblingIndex(hands[0].SiblingIndex);

        var markers = new View[4];
        var passes = new View[4];
        var markerPos = SeatPlaces.TurnMarkerPositions;
        for (var p = 0; p < 4; p++)
        {
            markers[p] = Node(keep, "PosTimeBar" + p, markerPos[p].X, markerPos[p].Y);
            // The pass marker stands by the seat, on the table's side of the turn marker.
            var passAt = markerPos[p] + new Vector2(p == 2 ? 60 : p == 3 ? -60 : 0, p == 0 ? 70 : p == 1 ? -50 : 0);
            var pass = Image(keep, "Pass" + p, _sprites.Get("pass", 150, 60), passAt.X, passAt.Y);
            pass.SetActive(false);
            passes[p] = pass;
            SideSeat(rt, markers[p], p);
            SideSeat(rt, pass, p);
        }
        var timeBar = Image(keep, "TimeBar", _sprites.Get("turn", 200, 18), markerPos[0].X, markerPos[0].Y);
        // A pass marker shows over the turn marker where both stand.
        timeBar.SetSiblingIndex(passes[0].SiblingIndex);
        return new SeatViews(new ViewRow(hands), new ViewRow(markers), new ViewRow(passes), timeBar);
    }

    // The side seats keep their distance from the window's side edges, so a narrow window never
    // cuts their tiles off.
    private static void SideSeat(GameRuntime rt, View v, int seat)
    {
        if (seat >= 2)
        {
            rt.Layout.Anchor(v, seat == 2 ? ScreenEdges.Left : ScreenEdges.Right);
        }
    }

    // The four markers, named "1" to "4".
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

    private readonly record struct BoneyardViews(View Dialog, View Box, LayoutPart Grid);

    private BoneyardViews BuildBoneyard(View keep, GameRuntime rt)
    {
        var dialog = Dialog(keep, "DialogExtra", _sprites, rt.Layout, 680, 520, out var card);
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
        return new BoneyardViews(dialog, box, grid);
    }

    // The round and the boneyard's count, under the score bar; the count also stands in the draw dialog.
    private static TableStory BuildStory(View keep, View boneyard, View endMatch, View you, View him)
    {
        var soft = new ColorF(1f, 1f, 1f, 0.85f);
        var round = Text(keep, "RoundText", "", 250, 514, 200, 30, 24, soft, bold: true);
        var bones = Text(keep, "BoneyardText", "", 250, 480, 200, 30, 22, soft);
        var card = boneyard.Find("Card") ?? boneyard;
        var count = Text(card, "BoneyardCount", "", 0, -228, 600, 34, 26, DialogTextSoft, bold: true);
        // The round dialog says who won the round, how and for how much, under its title.
        var endCard = endMatch.Find("Card") ?? endMatch;
        if (endCard.Find("Title") is { } title)
        {
            title.LocalPosition = new Vector3(0, 254, 0);
        }
        var verdict = Text(endCard, "Verdict", "", 0, 206, 580, 34, 23, DialogText);
        var mine = Text(you, "Name", "", 0, 0, 148, 34, 21, SettingsSceneBuilder.Ink, bold: true);
        var theirs = Text(him, "Name", "", 0, 0, 148, 34, 21, SettingsSceneBuilder.Ink, bold: true);
        return new TableStory(round, bones, count, verdict) { SideNames = (mine.Text!, theirs.Text!) };
    }
}
