using VornFramework;

/// <summary>One pooled role card toggle of the home page.</summary>
public interface ICardSelectNode : IPoolObject
{
    /// <summary>Called with the new value on every change of the toggle; may be null.</summary>
    Action<bool>? OnValueChanged { get; set; }

    bool IsOn { get; set; }

    string Name { get; set; }
}
