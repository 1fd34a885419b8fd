/*
 * Runs the visual effects in a bare scene with simulated time and checks where they appear, how
 * long they last and what becomes of them. A test builds an FxScene, sets the templates it needs
 * on the manager or component, triggers an effect and steps the scene past its end. Experience
 * numbers, hearts and tap rings go back to the scene's pool for reuse, whereas entry bursts and
 * plain FXController objects are destroyed. The last test covers the sign convention of AngleDir
 * and needs no scene.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Pooling;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Tests;

public class EffectsTests
{
    /// <summary>A seeded random source that counts how often it is read.</summary>
    private sealed class CountingRandom : IRandomSource
    {
        /// <summary>
        /// The fixed seed makes each run draw the same values, so a scattered position cannot pass
        /// one time and fail the next.
        /// </summary>
        private readonly SeededRandom _inner = new(3);

        public int Draws { get; private set; }

        public float Value
        {
            get
            {
                Draws++;
                return _inner.Value;
            }
        }

        public Vector3 InsideUnitSphere
        {
            get
            {
                Draws++;
                return _inner.InsideUnitSphere;
            }
        }

        public float Range(float min, float max)
        {
            Draws++;
            return _inner.Range(min, max);
        }

        public int Range(int min, int max)
        {
            Draws++;
            return _inner.Range(min, max);
        }
    }

    /// <summary>A bare scene with an effects manager and a random source that counts its draws.</summary>
    private sealed class FxScene
    {
        public FxScene()
        {
            // Random is set by its property initialiser, which runs before this constructor body,
            // so the services receive a live source.
            Scene = new Scene(new EngineServices(new LogCapture(), new ManualWallClock(1_700_000_000), Random, new MemoryPreferences(), null));
            Manager = Scene.CreateObject("FXManager").AddComponent<FXManager>();
            Scene.StepFrames(1);
        }

        public CountingRandom Random { get; } = new();

        public Scene Scene { get; }

        public FXManager Manager { get; }

        public void Run(double seconds) => Scene.StepSeconds(seconds);
    }

    [Fact]
    public void An_experience_number_floats_near_its_point_and_is_back_in_the_pool_after_a_second()
    {
        var fx = new FxScene();
        fx.Manager.expFXPrefab = EffectTemplates.ExpText;
        var p = new Vector3(4, -2, 0.5f);

        fx.Manager.ShowExpFX(10, p);

        var text = Assert.Single(fx.Scene.FindAll<HudText>());
        Assert.Equal("+10", text.textValue!.Text);
        var at = text.Transform.Position;
        // The scatter is at most 0.3 each way in X and Y, so with p at X = 4 the number lies
        // between 3.7 and 4.3; the depth is kept exactly.
        Assert.True(MathF.Abs(at.X - p.X) <= 0.3f && MathF.Abs(at.Y - p.Y) <= 0.3f, $"at {at}");
        Assert.Equal(p.Z, at.Z);

        fx.Run(0.9);
        Assert.True(text.IsActive);
        Assert.True(text.container!.LocalPosition.Y > 0.3f);
        // 0.9 and 0.15 add up to 1.05 seconds, just past the one-second life. The object is then
        // inactive but not destroyed, which is what lets the pool hand it out again.
        fx.Run(0.15);
        Assert.False(text.IsActive);
        Assert.False(text.Owner.IsDestroyed);
        Assert.Equal(1, fx.Scene.Pool.IdleCount(EffectTemplates.ExpText));
    }

    [Fact]
    public void A_number_taken_again_from_the_pool_starts_fresh()
    {
        var fx = new FxScene();
        fx.Manager.expFXPrefab = EffectTemplates.ExpText;
        fx.Manager.ShowExpFX(3, Vector3.Zero);
        fx.Run(0.5);
        var first = fx.Scene.FindFirst<HudText>()!;
        var shown = first.textValue!.Text;
        Assert.True(first.textValue!.Colour.A < 255 || first.container!.LocalPosition.Y > 0);
        fx.Run(0.6);

        // Taking it from the pool directly, not through ShowExpFX, shows the reset state before
        // any number is written over it.
        var again = fx.Scene.Pool.Take(EffectTemplates.ExpText, new Vector3(1, 1, 0)).GetComponent<HudText>()!;

        Assert.Same(first, again);
        Assert.Equal("", again.textValue!.Text);
        Assert.Equal(0f, again.container!.LocalPosition.Y);
        Assert.Equal(Vector3.One, again.container.LocalScale);
        Assert.Equal(255, again.textValue.Colour.A);
        Assert.Equal(255, again.iconRender!.Colour.A);

        // The same number shows the very text it showed before; a new prefix makes new texts.
        again.SetNumber(3f);
        // Same compares references, not characters: the text for 3 must be kept and reused, not
        // formatted again. Once the prefix changes, the kept "+3" must no longer be returned.
        Assert.Same(shown, again.textValue.Text);
        again.prefix = "x";
        again.SetNumber(3f);
        Assert.Equal("x3", again.textValue.Text);
        again.SetNumber(3);
        Assert.Equal("x3", again.textValue.Text);
    }

    [Theory]
    [InlineData(5f, "+5")]
    [InlineData(2.5f, "+2.5")]
    [InlineData(0.1f, "+0.1")]
    [InlineData(1_000_000f, "+1000000")]
    public void The_experience_amount_is_written_in_plain_decimals(float amount, string shown)
    {
        var fx = new FxScene();
        fx.Manager.expFXPrefab = EffectTemplates.ExpText;

        // One million must show neither an exponent nor group separators, and 0.1 no stray float
        // digits.
        fx.Manager.ShowExpFX(amount, Vector3.Zero);

        Assert.Equal(shown, fx.Scene.FindFirst<HudText>()!.textValue!.Text);
    }

    [Fact]
    public void Without_an_experience_template_nothing_shows_but_the_point_is_still_drawn()
    {
        var fx = new FxScene();
        // Setting up the scene may already have drawn, so the test compares against this count
        // instead of zero.
        var before = fx.Random.Draws;

        fx.Manager.ShowExpFX(10, Vector3.One);

        Assert.True(fx.Random.Draws > before);
        Assert.Empty(fx.Scene.FindAll<HudText>(includeInactive: true));
        // The request is remembered with its exact point, before any scatter, even when no
        // template is set.
        Assert.Equal((10f, Vector3.One), fx.Manager.LastExpFX);
    }

    [Fact]
    public void The_sleep_emote_moves_onto_the_map_plane_and_switches_with_the_toggle()
    {
        var fx = new FxScene();
        fx.Scene.Add(EffectTemplates.Emotes(new Vector3(0, 1, 0)));
        var sleep = fx.Scene.FindFirst<SleepMoji>()!.sleepFX!;
        Assert.False(sleep.ActiveSelf);

        fx.Manager.ToggleSleepFX(true, new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 0), sleep.Transform.Position);
        Assert.True(sleep.ActiveInHierarchy);

        // Switching off also moves the emote, to (5, 6, 0): the position is applied whatever the
        // flag, and Z becomes 0 both times.
        fx.Manager.ToggleSleepFX(false, new Vector3(5, 6, 7));
        Assert.Equal(new Vector3(5, 6, 0), sleep.Transform.Position);
        Assert.False(sleep.ActiveSelf);
    }

    [Fact]
    public void Without_emote_holders_the_toggles_do_nothing_and_look_again_on_every_call()
    {
        var fx = new FxScene();

        fx.Manager.ToggleSleepFX(true, Vector3.One);
        fx.Manager.ToggleMakeFX(true);
        Assert.Null(fx.Manager.sleepMoji);
        Assert.Null(fx.Manager.makeMoji);

        // The holders arrive after the first calls failed to find any. The manager must search
        // again instead of remembering the miss, or these toggles would stay without effect.
        fx.Scene.Add(EffectTemplates.Emotes(new Vector3(0, 1, 0)));
        fx.Manager.ToggleSleepFX(true, Vector3.One);
        fx.Manager.ToggleMakeFX(true);

        Assert.True(fx.Manager.sleepMoji!.sleepFX!.ActiveSelf);
        var make = fx.Manager.makeMoji!.makeFX!;
        Assert.True(make.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), make.Transform.Position);
        fx.Manager.ToggleMakeFX(false);
        Assert.False(make.ActiveSelf);
    }

    [Fact]
    public void An_effect_controller_ends_its_object_lifetime_seconds_after_it_becomes_active()
    {
        var fx = new FxScene();
        var obj = new SceneObject("Effect");
        obj.AddComponent<FXController>().lifetime = 0.5f;
        // It is inactive before it joins the scene, so its 0.5 seconds do not run during the first
        // second. They count from SetActive(true): alive after 0.4, gone after 0.55.
        obj.SetActive(false);
        fx.Scene.Add(obj);

        fx.Run(1);
        Assert.False(obj.IsDestroyed);

        obj.SetActive(true);
        fx.Run(0.4);
        Assert.False(obj.IsDestroyed);
        fx.Run(0.15);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_heart_rises_from_the_spawn_point_and_goes_back_to_the_pool_and_entry_bursts_are_fresh_copies()
    {
        var fx = new FxScene();
        var animal = fx.Scene.CreateObject("Animal");
        var spawn = fx.Scene.CreateObject("HeartSpawn", animal);
        spawn.Transform.Position = new Vector3(2, 3, 0);
        var animoji = animal.AddComponent<Animoji>();

        animoji.ShowHeartFX();
        Assert.Empty(fx.Scene.FindAll<FxMotion>());

        animoji.heartFXPrefab = EffectTemplates.Heart;
        animoji.heartFXSpawnPos = spawn.Transform;
        animoji.ShowHeartFX();
        var heart = Assert.Single(fx.Scene.FindAll<FxMotion>());
        Assert.Equal(new Vector3(2, 3, 0), heart.Transform.Position);
        fx.Run(0.5);
        Assert.True(heart.body!.LocalPosition.Y > 0.3f);
        fx.Run(0.55);
        Assert.False(heart.Owner.ActiveSelf);
        Assert.Equal(1, fx.Scene.Pool.IdleCount(EffectTemplates.Heart));

        // Taken again, it plays from the start at the new point.
        spawn.Transform.Position = new Vector3(-2, 1, 0);
        animoji.ShowHeartFX();
        Assert.Same(heart, Assert.Single(fx.Scene.FindAll<FxMotion>()));
        Assert.Equal(new Vector3(-2, 1, 0), heart.Transform.Position);
        Assert.Equal(0, heart.body!.LocalPosition.Y);
        fx.Run(1.05);
        Assert.False(heart.Owner.ActiveSelf);

        fx.Manager.entryFXPrefab = EffectTemplates.Entry;
        fx.Manager.ShowEntryFX(new Vector3(-1, 1, 0));
        fx.Manager.ShowEntryFX(new Vector3(-1, 1, 0));
        // The pooled heart carries an FXController too, but is inactive and so left out of this
        // count of 2. The later search includes inactive objects and finds only the heart, which
        // shows that both bursts were destroyed and not pooled.
        Assert.Equal(2, fx.Scene.FindAll<FXController>().Count);
        fx.Run(1.05);
        Assert.Equal([heart.Owner], fx.Scene.FindAll<FXController>(includeInactive: true).Select(c => c.Owner));
    }

    [Fact]
    public void A_tap_ring_plays_where_tapped_and_goes_back_to_the_pool()
    {
        var fx = new FxScene();
        fx.Manager.ShowTapFX(Vector3.One);
        Assert.Empty(fx.Scene.FindAll<FxMotion>());

        fx.Manager.tapFXPrefab = EffectTemplates.Tap;
        fx.Manager.ShowTapFX(new Vector3(1, 2, 0));
        var ring = Assert.Single(fx.Scene.FindAll<FxMotion>());
        Assert.Equal(new Vector3(1, 2, 0), ring.Transform.Position);
        fx.Run(0.5);

        Assert.False(ring.IsActive);
        Assert.Equal(1, fx.Scene.Pool.IdleCount(EffectTemplates.Tap));
    }

    /// <summary>
    /// For these rows the result is the sign of ay * bx - ax * by: (1, 0) to (0, 1) gives 0 - 1, so
    /// -1. Vectors pointing opposite ways, such as (2, 0) and (-3, 0), also count as parallel and
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, -1)]
    [InlineData(0, 1, 1, 0, 1)]
    [InlineData(2, 0, -3, 0, 0)]
    public void AngleDir_is_positive_clockwise_negative_counter_clockwise_and_zero_when_parallel(float ax, float ay, float bx, float by, float expected)
        => Assert.Equal(expected, CommonGameExtensions.AngleDir(new Vector2(ax, ay), new Vector2(bx, by)));
}
