using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Desktop.Scenes;

/// <summary>The in-memory store a scene runs on, holding only the appearance the picture asks for.</summary>
internal static class SceneStore
{
    public static PreferenceStore For(ScenePicture scene)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.Tiles, scene.Tiles);
        store.SetInt(PreferenceKeys.Bg, scene.Background);
        store.Commit();
        return store;
    }
}
