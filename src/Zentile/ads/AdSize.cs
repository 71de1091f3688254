namespace Zentile.Platform;

/// <summary>The SDK's banner sizes: the full-width smart banner and the standard 320 x 50 one.</summary>
public enum AdSize
{
    SmartBanner,
    Banner,
}
