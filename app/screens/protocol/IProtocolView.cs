using VornFramework.UIModule;

/// <summary>The consent screen with the terms and the two answers.</summary>
public interface IProtocolView : IView;
