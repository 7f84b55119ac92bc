namespace VornFramework.EventModule;

/// <summary>Reads the value out of a typed carrier, or the empty value when the payload is something else.</summary>
public static class Extends
{
    public static T? GetCValue<T>(IEventArgs args)
        where T : class
        => args is CommonCEventArgs<T> carrier ? carrier.arg : null;

    public static T GetSValue<T>(IEventArgs args)
        where T : struct
        => args is CommonSEventArgs<T> carrier ? carrier.arg : default;
}
