/// <summary>One start: milliseconds from process start to the first frame shown, and the peak resident memory.</summary>
internal readonly record struct Sample(double FirstFrameMs, double PeakRssMb);
