/*
 * Receives events synchronously from the hub it is registered with, told apart by id.
 */
namespace VornFramework.EventModule;

public interface IEventListener
{
    void HandleEvent(int eventId, IEventArgs args);
}
