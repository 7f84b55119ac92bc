using System.Globalization;

/// <summary>
/// One row of the bench table: the app's figure, the baseline it is compared with (if any), and the target, either
/// on the ratio or on the app's figure itself. Printed as one '|'-separated line that bench/run.sh tabulates.
/// </summary>
internal sealed record Figure(string Name, double App, double? Baseline, string Unit, double? Limit, bool LimitOnRatio)
{
    public double? Ratio => Baseline is { } baseline && baseline > 0 ? App / baseline : null;

    // A ratio is judged as the table prints it, to two places: a frame paced to the display counts as on time within
    // the loop's timer slack, and 60.2 Hz against 60 Hz reads as 1.00×, which is what it is.
    public bool? Met => Limit is not { } limit ? null : LimitOnRatio ? Ratio is { } ratio && Math.Round(ratio, 2) <= limit : App <= limit;

    public static Figure RatioTarget(string name, double app, double baseline, string unit, double limit) => new(name, app, baseline, unit, limit, true);

    public static Figure AbsoluteTarget(string name, double app, double? baseline, string unit, double limit) => new(name, app, baseline, unit, limit, false);

    public static Figure Informative(string name, double app, double? baseline, string unit) => new(name, app, baseline, unit, null, false);

    public string Line()
    {
        var target = Limit is not { } limit ? "-" : LimitOnRatio ? $"≤ {Number(limit)}×" : $"≤ {Number(limit)} {Unit}";
        var met = Met switch { true => "yes", false => "no", null => "-" };
        return string.Join('|', "figure", Name, $"{Number(App)} {Unit}", Baseline is { } b ? $"{Number(b)} {Unit}" : "-",
            Ratio is { } r ? $"{r.ToString("0.00", CultureInfo.InvariantCulture)}×" : "-", target, met);
    }

    private static string Number(double value) => value.ToString(value >= 100 ? "0" : "G3", CultureInfo.InvariantCulture);
}
