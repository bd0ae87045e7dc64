namespace Dominoes.Desktop.Automation;

/// <summary>The scores: match totals of both sides, the round's points and the last All-Fives count.</summary>
internal sealed record ScoreSnapshot(int TotalMe, int TotalOppo, int MePoint, int OppoPoint, int AllFive);
