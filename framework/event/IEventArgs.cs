namespace VornFramework.EventModule;

/// <summary>Marks an object that carries an event's payload.</summary>
public interface IEventArgs
{
}
