namespace EndToEnd.Tests;

/// <summary>A part of a view by its template path; the app with --diagnostics logs where it sits in the window.</summary>
internal sealed record ScreenPart(string View, string Path);
