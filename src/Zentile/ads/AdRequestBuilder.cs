/*
 * Gathers extras, keywords and the child flag through chained calls, then copies both collections
 * into the finished request, so using the builder again after Build leaves earlier requests
 * unchanged.
 */
namespace Zentile.Platform;

/// <summary>Starts an advert request; <see cref="Build"/> finishes it.</summary>
public sealed class AdRequestBuilder
{
    private readonly Dictionary<string, string> extras = [];
    private readonly List<string> keywords = [];
    private bool childDirected;

    public AdRequestBuilder AddExtra(string key, string value)
    {
        // A repeated key overwrites the earlier value instead of throwing.
        extras[key] = value;
        return this;
    }

    public AdRequestBuilder AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }

    public AdRequestBuilder TagForChildDirectedTreatment(bool childDirected)
    {
        this.childDirected = childDirected;
        return this;
    }

    public AdRequest Build() => new(new Dictionary<string, string>(extras), keywords.ToArray(), childDirected);
}
