using System.Numerics;
using Platform.Events;

/// <summary>One random gesture of the monkey, in canvas units; replayed as it was drawn, so a run can be repeated and shrunk.</summary>
internal sealed record MonkeyStep(MonkeyGesture Gesture, Vector2 At, Vector2 To = default, Key Key = Key.Other, KeyModifiers Modifiers = KeyModifiers.None, string Text = "")
{
    public override string ToString() => Gesture switch
    {
        MonkeyGesture.Tap or MonkeyGesture.Wheel => $"{Gesture} {At.X:0},{At.Y:0}",
        MonkeyGesture.Drag or MonkeyGesture.LongPressSlide => $"{Gesture} {At.X:0},{At.Y:0} -> {To.X:0},{To.Y:0}",
        MonkeyGesture.Key => $"Key {Modifiers}+{Key}",
        MonkeyGesture.Type or MonkeyGesture.Paste => $"{Gesture} \"{(Text.Length > 20 ? Text[..20] + "…" : Text)}\" ({Text.Length})",
        MonkeyGesture.Resize => $"Resize {At.X:0}x{At.Y:0}",
        _ => Gesture.ToString(),
    };
}
