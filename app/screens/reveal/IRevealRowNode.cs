using VornFramework;

/// <summary>A pooled seat line of the reveal screen.</summary>
public interface IRevealRowNode : IPoolObject
{
    RevealRow Row { set; }

    /// <summary>The real-role button was tapped.</summary>
    Action? OnCycle { get; set; }

    /// <summary>The 同我标 button was tapped.</summary>
    Action? OnSame { get; set; }
}
