
namespace Dominoes.Match;

/// <summary>The names of the two sides shown by the result dialogs.</summary>
public static class SideNames
{
    /// <summary>Your side and the other side: with four players you and your partner against the other two.</summary>
    public static (string Mine, string Theirs) Of(int maxPlayer, string name1, string name2, string name3) =>
        maxPlayer == 4 ? ("You & " + name1, name2 + " & " + name3) : ("You", name1);

    public static (string Mine, string Theirs) Of(PlayGameController game) =>
        Of(game.CurrentMaxPlayer, game.Name1, game.Name2, game.Name3);
}
