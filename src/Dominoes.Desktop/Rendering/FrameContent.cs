using Dominoes.Platform;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// What a prepared frame shows, as one number: its visible items' places, pictures, texts and
/// colours. Each visible item's own share is kept in its <see cref="DrawItem.Hash"/>.
/// </summary>
internal static class FrameContent
{
    /// <param name="textureVersion">Changes whenever a picture is painted again, which changes what the same items show.</param>
    public static ulong Fingerprint(DrawList list, ScreenInfo screen, long textureVersion)
    {
        var print = FrameFingerprint.Start();
        print.Add(screen.Width);
        print.Add(screen.Height);
        print.Add(textureVersion);
        for (var i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            if (!item.Visible)
            {
                continue;
            }
            var own = FrameFingerprint.Start();
            own.Add((int)item.Kind);
            if (item.Kind == DrawKind.Image)
            {
                own.Add(item.Texture);
                own.Add(item.TopLeft);
                own.Add(item.BottomLeft);
                own.Add(item.BottomRight);
                own.Add(item.TopRight);
                own.Add(item.UvMin);
                own.Add(item.UvMax);
            }
            else
            {
                var part = item.Text!;
                own.Add(part.Text.GetHashCode(StringComparison.Ordinal));
                own.Add(part.FontSize);
                own.Add(part.Bold ? 1 : 0);
                own.Add((int)part.Align);
                own.Add(item.Size);
                own.Add(item.Screen);
            }
            own.Add(item.Color.R);
            own.Add(item.Color.G);
            own.Add(item.Color.B);
            own.Add(item.Color.A);
            item.Hash = own.Value;
            print.Add((long)item.Hash);
        }
        return print.Value;
    }
}
