namespace App.Tests.Ads;

/// <summary>Tests that install the process-wide ad SDK run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdsCollection
{
    public const string Name = "Ads";
}
