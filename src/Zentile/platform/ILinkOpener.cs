namespace Zentile.Platform;

/// <summary>Hands an address the game has already checked to the system's browser or mail client.</summary>
public interface ILinkOpener
{
    void Open(string url);
}
