/*
 * Tries out the effect templates: each must build with art, draw above dragged items and switch
 * itself off, and an effect taken from the pool a second time must play like new. NewRuntime gives
 * each test a fresh clock and registers the templates, which has to happen before one is asked for
 * by name. The first test instantiates templates directly, while the other two go through
 * NodePool, where a finished effect is handed out again.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Furnish;

public class EffectTemplateTests
{
    static readonly string[] All =
    {
        MyGlobal.Smoke_Food, MyGlobal.ChangeClothes_Effect, MyGlobal.StarColor_Effect,
        MyGlobal.HotSmoke_Effect, MyGlobal.ShowSpecial_Effect, MyGlobal.UISmoke_Effect,
    };

    static Runtime NewRuntime()
    {
        var rt = new Runtime { ThrowOnError = true };
        EffectTemplates.RegisterAll();
        return rt;
    }

    [Fact]
    public void Every_effect_template_builds_with_its_art_and_switches_itself_off()
    {
        var rt = NewRuntime();
        foreach (var name in All)
        {
            var n = Templates.Instantiate(name);
            Assert.NotNull(n);
            var e = n.GetComponent<Effect>();
            Assert.True(e != null && e.delayTime > 0, name);
            var drawn = n.GetComponentsInChildren<Renderer>();
            Assert.NotEmpty(drawn);
            foreach (var r in drawn)
            {
                // A renderer of another kind yields null and fails the next check, so a new kind
                // used in a template has to be added here.
                var sprite = r switch { SpriteRenderer s => s.Sprite, ParticleSystem p => p.Sprite, _ => null };
                Assert.True(sprite != null, $"{name}: {r.Node.Name} has no art");
                Assert.True(r.SortingOrder > MyConst.DragAddSorting, $"{name}: {r.Node.Name} would hide under a dragged item");
            }
            // The effect's own delay plus 0.1 s, so the check falls just after it should have gone
            // off.
            rt.Advance(e.delayTime + 0.1f);
            Assert.False(n.ActiveSelf, name);
        }
    }

    [Fact]
    public void A_pooled_effect_plays_again_from_the_start_each_time_it_is_taken()
    {
        var rt = NewRuntime();
        var first = NodePool.Instance.CreateObject(MyGlobal.Smoke_Food, new Vector3(2, 1, 0), null);
        var puff = first.GetComponentsInChildren<EffectPiece>()[0];
        var sr = puff.Node.GetComponent<SpriteRenderer>();
        rt.Step();
        // Read one frame into the play; the second play is also read after one frame, so the two
        // scales can be compared.
        float startScale = puff.Node.LocalScale.X;
        rt.Advance(0.4f);
        Assert.True(puff.Node.LocalScale.X > startScale + 0.3f);   // swelling
        Assert.True(sr.Color.A < 1);                                // fading
        rt.Advance(1f);
        Assert.False(first.ActiveSelf);

        var again = NodePool.Instance.CreateObject(MyGlobal.Smoke_Food, new Vector3(-3, 0, 0), null);
        // The pool returns the same node, still carrying the end state of its first play, so
        // scale, alpha and visibility all have to be reset.
        Assert.Same(first, again);
        rt.Step();
        Assert.Equal(startScale, puff.Node.LocalScale.X, 2);
        Assert.True(sr.Visible);
        Assert.Equal(1, sr.Color.A, 2);
        Assert.Equal(-3, again.Position.X, 3);
    }

    [Fact]
    public void Stars_burst_on_every_take_and_fall_away()
    {
        var rt = NewRuntime();
        var stars = NodePool.Instance.CreateObject(MyGlobal.StarColor_Effect, Vector3.Zero, null);
        rt.Step();
        // Adds up the live particles of all systems below the effect, counted anew at each call.
        int Count() => stars.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount);
        Assert.Equal(21, Count());
        var ps = stars.GetComponentInChildren<ParticleSystem>();
        rt.Advance(0.3f);
        Assert.True(ps.Particles.ToArray().Max(p => p.Position.Y) > 0.3f);   // sprayed upward
        rt.Advance(1.2f);
        Assert.False(stars.ActiveSelf);
        // The count still reads the first node, so this relies on the pool giving it back. Exactly
        // 21 again means that the burst ran once more and no old particles were left over.
        NodePool.Instance.CreateObject(MyGlobal.StarColor_Effect, Vector3.Zero, null);
        rt.Step();
        Assert.Equal(21, Count());
    }
}
