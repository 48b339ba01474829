using System;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A pool or the sea. An item put in drops to its resting point, then sinks to its depth (characters
/// <see cref="waterDeep"/>; other items at most 0.6 of their height, or to their "waterPos" child; animated ones
/// not at all) and, when it floats, bobs for ever. Everything under the water line is tinted
/// (<see cref="maskColor"/> at <see cref="blendAlpha"/>) through the renderers' water overlay; the tint travels
/// in the item's <see cref="Goods.mpb"/>. One second after start, <see cref="onInWater"/> also splashes.
/// </summary>
public class WaterVessel : Vessel, IWaterVessel, ICharaBackBan_LoadScene_Vessel
{
    public const string LogLine = "charaadd";
    public float waterDeep = 0.8f;
    public Color maskColor = Color.White;
    public float blendAlpha = 0.5f;
    public Action<Goods> onInWater;

    public WaterVessel() { putInEase = Ease.Unset; }

    protected override void Start()
    {
        base.Start();
        RoutineHost.Instance.StartRoutine(DelayToInvoke.DelayToInvokeDo(() => onInWater += _ => Sfx.Play(SoundType.inWater), 1f));
    }

    public override void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        if (g == null) return;
        Log.Info(LogLine);
        var hit = HitSth.Instance;
        hit._HitRock(g, dropPos, this, out var end);
        hit.SortingGoods(this, end, g);
        var lp = tran.LocalPosition;
        float tx = MathF.Min(0.2f, MathF.Abs(lp.X - end.X));
        float ty = MathF.Max(tx, MathF.Sqrt(MathF.Abs(lp.Y - end.Y)) * 0.5f * 0.4f);
        g.KillMoveXY();
        g.moveX_Tween = tran.TweenMoveLocalX(end.X, tx);
        g.moveY_Tween = tran.TweenMoveLocalY(end.Y, ty).SetEase(Ease.InQuad).OnComplete(() =>
        {
            WaterSeat.Of(tran).waterV3 = end;
            SetWaterMat(g, maskColor, blendAlpha, Node.Position.Y + end.Y);
            InWaterGoodsMove(g, end);
        });
    }

    /// <summary>Sinks the item to its depth and lets it bob when it floats.</summary>
    public virtual void InWaterGoodsMove(Goods inGoods, Vector3 endLocalPos)
    {
        onInWater?.Invoke(inGoods);
        Sfx.Play(SoundType.rushui);
        var n = inGoods.Node;
        inGoods.KillMoveXY();
        if (VesselUtil.Character(inGoods) != null)
        {
            inGoods.moveY_Tween = n.TweenMoveLocalY(endLocalPos.Y - waterDeep, 0.5f);
            return;
        }
        float h = inGoods.this_Coll?.ShapeBounds.Size.Y ?? 0;
        float depth = SinkDepth(inGoods, h);
        inGoods.moveY_Tween = n.TweenMoveLocalY(endLocalPos.Y - depth, 0.5f).OnComplete(() =>
        {
            if (waterDeep <= depth) return;
            inGoods.moveY_Tween = n.TweenMoveLocalY(n.LocalPosition.Y + MathF.Min(0.1f, 0.1f * h), 1f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
    }

    float SinkDepth(Goods g, float height)
    {
        var n = g.Node;
        var first = VesselUtil.Child(n, 0);
        if (first != null && first.GetComponent<ArmatureComponent>() != null) return 0;
        var waterPos = n.Find("waterPos");
        if (waterPos != null) return waterPos.Position.Y - n.Position.Y;
        return MathF.Min(waterDeep, 0.6f * height);
    }

    /// <summary>An item that was in this water and comes back to the area: tinted and seated again.</summary>
    public void _EndDoInVessel(Node tran)
    {
        var g = tran.GetComponent<Goods>();
        if (g == null) return;
        Log.Info(LogLine);
        var v3 = WaterSeat.Of(tran).waterV3;
        SetWaterMat(g, maskColor, blendAlpha, Node.Position.Y + v3.Y);
        InWaterGoodsMove(g, v3);
    }

    public virtual void BackBan(Goods chara) => SetDefMat(chara);

    /// <summary>A character leaving for the shelf loses the water tint.</summary>
    public void ResetChara(Character chara) => BackBan(chara);

    public virtual void BackScene(Goods chara) =>
        SetWaterMat(chara, maskColor, blendAlpha, chara.Node.Position.Y + waterDeep);

    // ---------------------------------------------------------------- tint

    /// <summary>Tints everything of the item below the world height <paramref name="waterPosY"/>.</summary>
    public static void SetWaterMat(Goods goodsItem, Color maskColor, float blendAlpha, float waterPosY)
    {
        if (goodsItem == null) return;
        var block = new PropertyBlock();
        block.SetFloat("_IfMask", 1);
        block.SetColor("_MaskColor", maskColor);
        block.SetFloat("_AlphaFactor", blendAlpha);
        block.SetFloat("_MaskThreshold", waterPosY);
        SetWaterMat(goodsItem, block);
    }

    /// <summary>Gives the item the tint carried by <paramref name="mpb"/> (another item's, or a hand's).</summary>
    public static void SetWaterMat(Goods goodsItem, PropertyBlock mpb)
    {
        if (goodsItem == null) return;
        goodsItem.mpb = mpb;
        if (mpb == null) { SetDefMat(goodsItem); return; }
        var tint = new WaterTint(mpb.GetColor("_MaskColor", Color.White), mpb.GetFloat("_AlphaFactor", 0.5f), mpb.GetFloat("_MaskThreshold"))
        {
            Enabled = mpb.GetFloat("_IfMask") > 0.5f,
        };
        foreach (var r in goodsItem.Node.GetComponentsInChildren<Renderer>(true)) r.Water = tint;
    }

    /// <summary>Takes the tint off (picked up, or back to its start place).</summary>
    public static void SetDefMat(Goods goodsItem)
    {
        if (goodsItem == null) return;
        goodsItem.mpb = null;
        foreach (var r in goodsItem.Node.GetComponentsInChildren<Renderer>(true)) r.Water = default;
    }

    void IWaterVessel.SetWaterMat(Goods item, PropertyBlock tint) => SetWaterMat(item, tint);
    void IWaterVessel.SetDefMat(Goods item) => SetDefMat(item);
}
