namespace EndToEnd.Tests;

/// <summary>Real-window tests share one X server and run one after another: without a window manager, windows overlap and input goes to the topmost.</summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection : ICollectionFixture<XvfbServer>
{
    public const string Name = "Real window";
}
