using Dominoes.Platform;

namespace Dominoes.Desktop.Rendering;

/// <summary>What a prepared frame shows, as one number: its visible items' places, pictures, texts and colours.</summary>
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
            print.Add((int)item.Kind);
            if (item.Kind == DrawKind.Image)
            {
                print.Add(item.Texture);
                print.Add(item.TopLeft);
                print.Add(item.BottomLeft);
                print.Add(item.BottomRight);
                print.Add(item.TopRight);
                print.Add(item.UvMin);
                print.Add(item.UvMax);
            }
            else
            {
                var part = item.Text!;
                print.Add(part.Text.GetHashCode(StringComparison.Ordinal));
                print.Add(part.FontSize);
                print.Add(part.Bold ? 1 : 0);
                print.Add((int)part.Align);
                print.Add(item.Size);
                print.Add(item.Screen);
            }
            print.Add(item.Color.R);
            print.Add(item.Color.G);
            print.Add(item.Color.B);
            print.Add(item.Color.A);
        }
        return print.Value;
    }
}
