namespace Zentile.Platform;

/// <summary>What an advert load asks the network for: extras by key, keywords and the child-directed flag.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyDictionary<string, string> extras, IReadOnlyList<string> keywords, bool childDirected) =>
        (Extras, Keywords, ChildDirected) = (extras, keywords, childDirected);

    public IReadOnlyDictionary<string, string> Extras { get; }
    public IReadOnlyList<string> Keywords { get; }
    public bool ChildDirected { get; }
}
