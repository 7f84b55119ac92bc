/*
 * Tells the scheduler which list and which test govern a parked routine.
 */
namespace Platform.Runtime;

internal enum RoutineWaitKind
{
    NextFrame,
    Seconds,
    AsyncOperation,
    Routine,
    EndOfFrame,
}
