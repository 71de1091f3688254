using Xunit;

namespace Zentile.Tests.Profile;

/// <summary>Tests that swap the static stores' backends run alone, so no other test sees their tables.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PreferenceStoreCollection
{
    public const string Name = "Preference stores";
}
