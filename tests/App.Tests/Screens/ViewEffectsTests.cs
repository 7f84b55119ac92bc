/*
 * Tests two timed view effects, ScaleTween and TypeWriter, by stepping an engine in frames of a
 * tenth of a second. Build wraps a JSON component list in a one-node template, loads it through
 * the shared registry and instantiates it, so the effects get their settings as they would from a
 * layout file. The tests then call Play or Stop, run frames and read the scale or the text.
 */
using Platform.Runtime;
using Platform.Scene;
using Platform.Templates;
using Platform.UI;

public sealed class ViewEffectsTests : IDisposable
{
    private const double Frame = 0.1;
    private readonly Engine _engine = new(new ManualClock());

    /// <summary>
    /// Runs ahead of each test, since the loader needs the app's component types registered to
    /// build the templates.
    /// </summary>
    public ViewEffectsTests() => AppComponents.Register(ComponentRegistry.Shared);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_scale_pulse_runs_out_and_back_holding_each_end_for_one_frame()
    {
        var tween = Build<ScaleTween>("""{ "type": "ScaleTween", "targetScale": 2, "duration": 0.2 }""");

        tween.Play();
        // Sampled before any frame has run, so the list holds seven values for six frames.
        var scales = new List<float> { Scale(tween) };
        for (var i = 0; i < 6; i++)
        {
            _engine.RunFrames(1, Frame);
            scales.Add(Scale(tween));
        }

        Assert.True(tween.IsPlaying);
        // Going from 1 to 2 in 0.2 s moves 0.5 a frame. Each end appears once before the turn, and
        // the pulse repeats until stopped.
        Assert.Equal([1f, 1.5f, 2f, 1.5f, 1f, 1.5f, 2f], scales.Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void Playing_twice_runs_one_pulse_and_stopping_returns_to_the_rest_scale()
    {
        var tween = Build<ScaleTween>("""{ "type": "ScaleTween", "targetScale": 2, "duration": 0.2 }""");

        tween.Play();
        tween.Play();
        _engine.RunFrames(1, Frame);

        // Two pulses running at once would have moved further than the single step to 1.5.
        Assert.Equal(1.5f, Scale(tween), 3);
        tween.Stop();
        _engine.RunFrames(3, Frame);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1f, Scale(tween));
    }

    [Fact]
    public void A_zero_length_pulse_jumps_to_the_target_and_stop_still_resets()
    {
        var tween = Build<ScaleTween>("""{ "type": "ScaleTween", "targetScale": 1.2, "duration": 0, "defaultScale": 0.9 }""");

        // With no duration the target is applied inside Play, before any frame, and nothing is
        // left running.
        tween.Play();
        Assert.Equal(1.2f, Scale(tween));
        Assert.False(tween.IsPlaying);

        tween.Stop();
        // Stop resets to the configured 0.9 even though the tween is no longer playing.
        Assert.Equal(0.9f, Scale(tween));
    }

    [Fact]
    public void The_typewriter_shows_the_whole_text_and_reports_after_the_delay_and_one_step_per_unit()
    {
        var writer = Build<TypeWriter>("""{ "type": "Text", "text": "狼人杀呀" }, { "type": "TypeWriter" }""");
        var text = writer.GetComponent<Text>()!;
        var done = 0;

        writer.Play(() => done++);
        var shown = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            _engine.RunFrames(1, Frame);
            shown.Add(text.Content);
        }

        // 2 s delay, then one unit every 0.2 s: the whole text and the report at 2.8 s, the 28th frame.
        Assert.Equal(["", "狼", "狼人", "狼人杀", "狼人杀呀"], shown.Distinct());
        Assert.Equal("狼人杀", shown[26]);
        Assert.Equal("狼人杀呀", shown[27]);
        // Two more frames run after the text is complete, so a repeated report would raise the
        // count.
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_empty_text_stays_empty_and_still_reports()
    {
        var writer = Build<TypeWriter>("""{ "type": "Text" }, { "type": "TypeWriter", "delay": 0.5 }""");
        var done = false;

        writer.Play(() => done = true);
        // Checks at 0.4 s and 0.6 s, either side of the 0.5 s delay, so rounding at the boundary
        // does not matter.
        _engine.RunFrames(4, Frame);
        Assert.False(done);
        _engine.RunFrames(2, Frame);

        Assert.True(done);
        Assert.Equal("", writer.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Stopping_the_typewriter_shows_the_whole_text_and_it_never_reports()
    {
        var writer = Build<TypeWriter>("""{ "type": "Text", "text": "第一天票型" }, { "type": "TypeWriter", "delay": 0, "deltaTime": 0.2 }""");
        var done = false;

        writer.Play(() => done = true);
        // At 0.3 s the five characters, due over a full second, are still partly hidden; the 20
        // later frames would be ample to finish and report.
        _engine.RunFrames(3, Frame);
        writer.Stop();
        _engine.RunFrames(20, Frame);

        Assert.Equal("第一天票型", writer.GetComponent<Text>()!.Content);
        Assert.False(done);
    }

    private static float Scale(Component component) => component.RectTransform.LocalScale.X;

    private T Build<T>(string components)
        where T : Component
    {
        // The doubled dollar sign makes double braces the interpolation, so single braces stay
        // literal JSON.
        var template = TemplateLoader.Load("effect.json", $$"""{ "name": "Effect", "components": [ {{components}} ] }""", ComponentRegistry.Shared, (_, _) => null);
        return EngineObject.Instantiate(template, null).GetComponent<T>()!;
    }
}
