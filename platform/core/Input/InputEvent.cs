namespace Platform.Input;

/// <summary>One thing the user or the system did, in the order it happened; positions are in canvas units (y up).</summary>
public abstract record InputEvent;
