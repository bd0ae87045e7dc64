namespace Dominoes.Desktop.Automation;

/// <summary>One open end of the line: the tile that ends the arm and the value it offers (−1: none yet).</summary>
internal sealed record EndSnapshot(int Arm, int Tile, int Exposed);
