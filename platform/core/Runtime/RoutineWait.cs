namespace Platform.Runtime;

/// <summary>What a routine waits for; <see cref="Until"/> is an engine time, <see cref="Target"/> the awaited object.</summary>
internal readonly record struct RoutineWait(RoutineWaitKind Kind, long Frame, double Until, object? Target);
