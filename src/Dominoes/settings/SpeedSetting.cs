using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Settings;

/// <summary>The stored animation speed: 0 slow, 1 normal (also when never chosen), 2 fast.</summary>
public static class SpeedSetting
{
    public const int Normal = 1;

    public static int Read(PreferenceStore store) =>
        store.HasKey(PreferenceKeys.Anim) ? store.GetInt(PreferenceKeys.Anim) : Normal;
}
