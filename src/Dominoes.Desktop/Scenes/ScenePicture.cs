namespace Dominoes.Desktop.Scenes;

/// <summary>
/// One screen or dialog the program can open on at start-up, in a state reached from a seeded deal.
/// </summary>
/// <param name="Name">The name given to <c>--scene</c>.</param>
/// <param name="Summary">What the picture shows, for the help text and the screenshot list.</param>
/// <param name="Tiles">The stored tile design choice the picture is painted with.</param>
/// <param name="Background">The stored table background choice.</param>
/// <param name="Open">Brings the started game into the state of the picture.</param>
internal sealed record ScenePicture(string Name, string Summary, int Tiles, int Background, Action<SceneDriver> Open);
