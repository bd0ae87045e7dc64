using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Dominoes.Platform;

/// <summary>Application services that record what was asked of them.</summary>
public sealed class HeadlessAppServices : AppServices
{
    public HeadlessAppServices(ILogger? log = null)
        : base(log ?? NullLogger.Instance)
    {
    }

    public List<string> OpenedUrls { get; } = new();

    public override void OpenUrl(string url) => OpenedUrls.Add(url);
}
