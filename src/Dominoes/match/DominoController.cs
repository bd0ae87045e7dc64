using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>
/// One of the 28 tiles of the match screen: its values and flags, its picture (<see cref="Chess"/>)
/// showing the back or the face, and the human's presses, taps and drags on it.
/// </summary>
public sealed partial class DominoController
{
    public DominoController(PlayGameController main, View view, View chess)
    {
        MainController = main;
        View = view;
        Chess = chess;
        button = chess.Button ?? chess.AddButton(null);
        button.Action = OnThisDominoClick;
        chess.PointerHandler = new TilePointer(this);
        chess.DragHandler = (TilePointer)chess.PointerHandler;
        chess.Owner = this;
        view.Owner = this;
    }

    /// <summary>
    /// The glow behind a hand tile that fits an open end on the human's turn (presentation only);
    /// null until the screen gives the tile one.
    /// </summary>
    public View? Playable;

    /// <summary>The lower pip count, 0..6.</summary>
    public int Up;

    /// <summary>The higher pip count, 0..6.</summary>
    public int Down;

    /// <summary>The tile's draw position at the shuffle.</summary>
    public int Index;

    public bool IsExtra;
    public bool IsChecked;
    public bool IsRemain;
    public bool isMine;

    /// <summary>The pip value this tile offers where it ends an arm.</summary>
    public int ConnectPoint;

    public PlayGameController MainController { get; }

    /// <summary>The tile's root view: its position is the tile's centre.</summary>
    public View View { get; }

    /// <summary>The picture: back or face; its rotation is the tile's angle; it receives touches.</summary>
    public View Chess { get; }

    /// <summary>The face image of this tile in the current tile set.</summary>
    public Sprite? temp;

    public ButtonPart button;

    public bool offSound;

    public bool IsDragable;

    /// <summary>Screen position (pixels) where the last press began.</summary>
    public Vector2 clickPoint;

    public string Name => View.Name;

    public bool IsDouble => Up == Down;

    /// <summary>The value code 10 × Down + Up.</summary>
    public int Code => Down * 10 + Up;

    /// <summary>Two tile references are the same tile when their names are equal.</summary>
    public bool Is(DominoController? other) => other != null && other.Name == Name;

    public void InitDomino(int index, int up, int down, Sprite face)
    {
        SetDealt(index, up, down, face);
        View.SetParent(MainController.DominoesHolder);
        ShowBack();
        MakeRaycast(true);
    }

    /// <summary>
    /// The values and face the shuffle gave the tile (<paramref name="index"/> is the face's place
    /// among the faces left), and a fresh state; its view is left as it is.
    /// </summary>
    public void SetDealt(int index, int up, int down, Sprite face)
    {
        Index = index;
        temp = face;
        Up = up;
        Down = down;
        IsExtra = false;
        IsChecked = false;
        IsRemain = true;
        isMine = false;
        IsDragable = false;
    }

    /// <summary>Shows the back image at its native size, not turned.</summary>
    public void ShowBack()
    {
        var image = Chess.Image!;
        image.Sprite = MainController.White;
        image.SetNativeSize();
        image.Color = ColorF.White;
        Chess.Rotation = 0f;
        Chess.LocalPosition = Vector3.Zero;
    }

    /// <summary>Shows the face standing upright (160 × 80 turned to 90 degrees), as in the hand.</summary>
    public void ShowDominos()
    {
        Chess.Image!.Sprite = temp;
        Chess.Size = new Vector2(160, 80);
        Chess.Rotation = 90f;
    }

    /// <summary>Turns the picture to <paramref name="zIndex"/> degrees.</summary>
    public void Rotate(float zIndex) => Chess.Rotation = zIndex;

    /// <summary>Takes the face image again after the tile set changed.</summary>
    public void ChangeBg()
    {
        var sprites = MainController.DominosSprites;
        if (Index >= 0 && Index < sprites.Count)
        {
            temp = sprites[Index];
        }
    }

    /// <summary>Shows the face image without changing size or rotation.</summary>
    public void ChangeUI() => Chess.Image!.Sprite = temp;

    /// <summary>True when the face is shown (in the human's hand or on the board).</summary>
    public bool IsFaceUp => Chess.Image!.Sprite == temp && temp != null;

    public bool CheckDominoClick() => button.Interactable;

    public void MakeRaycast(bool condition) => Chess.Touchable = condition;

    public override string ToString() => $"[{Up}|{Down}]";
}
