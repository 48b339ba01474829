"""Furniture, kitchen things and gadgets (Props/). Moving parts are separate sprites.
Floor-standing furniture has its pivot at the bottom centre (the floor line); carried things at their centre;
doors and lids at their hinge. Surfaces are given in units from the pivot, y up."""
import math

from svg import Sprite, blob, dark, light, shade, f, star_path, capsule

WOOD, DWOOD, LWOOD = "#B9783F", "#7A4A25", "#D9A066"
PAINT_CUP, PAINT_WARD, PAINT_DRAW, PAINT_BED = "#4FB0B8", "#6C8FE0", "#E8806A", "#5B7BD8"
RED, GOLD, TEAL, CREAM, IRON = "#E0483E", "#F5C542", "#2BA6B5", "#FFF3D6", "#6F7A8C"
PROPS = []


def prop(name, w, h, pivot="bottom", what="", notes=""):
    def deco(fn):
        PROPS.append((name, w, h, pivot, what, notes, fn))
        return fn
    return deco


def R(s, x, y, w, h, col, rx=6, **kw):
    d = "M%s,%s h%s a%s,%s 0 0 1 %s,%s v%s a%s,%s 0 0 1 -%s,%s h-%s a%s,%s 0 0 1 -%s,-%s v-%s a%s,%s 0 0 1 %s,-%s Z" % (
        f(x + rx), f(y), f(w - 2 * rx), rx, rx, rx, rx, f(h - 2 * rx), rx, rx, rx, rx, f(w - 2 * rx), rx, rx, rx, rx, f(h - 2 * rx), rx, rx, rx, rx)
    return blob(s, d, col, (x, y, x + w, y + h), **kw)


def grain(s, x0, x1, y, col=DWOOD):
    s.line("M%s,%s Q%s,%s %s,%s" % (f(x0), f(y), f((x0 + x1) / 2), f(y - 3), f(x1), f(y)), col, 2, op=0.5)


def knob(s, x, y, r=6, col=GOLD):
    s.circ(x, y, r, col, sw=2.5)


# ---------------------------------------------------------------- seats and beds

@prop("chair", 110, 154, what="wooden chair with a red cushion",
      notes="cushion top 0.76 (x −0.42..0.42); character root when seated: (0, 0.0) (hip just under the cushion top, legs in front)")
def _(s):
    R(s, -40, -150, 80, 20, WOOD, rx=8)
    for x in (-38, 28):
        R(s, x, -140, 10, 80, DWOOD, rx=4, hl=False)
    for x in (-24, -8, 8):
        s.rect(x + 4, -130, 8, 66, LWOOD, rx=3, sw=2.5)
    for x in (-40, 30):
        R(s, x, -58, 10, 58, DWOOD, rx=4, hl=False)
    R(s, -46, -68, 92, 16, WOOD, rx=6)
    R(s, -42, -76, 84, 12, RED, rx=6)


@prop("bench", 230, 100, what="long wooden bench for two",
      notes="seat top 0.62 (x −1.05..1.05); seat points x −0.5 and 0.5; seated character root y −0.08")
def _(s):
    for x in (-92, 80):
        R(s, x, -50, 14, 50, DWOOD, rx=4, hl=False)
    s.rect(-88, -30, 176, 8, DWOOD, rx=3, sw=2.5)
    R(s, -110, -62, 220, 18, WOOD, rx=7)
    grain(s, -90, -20, -54)
    grain(s, 20, 90, -54)


@prop("stool", 84, 72, what="round three-legged stool", notes="seat top 0.70; seated character root y 0.0")
def _(s):
    for x, r in ((-26, 8), (18, -8), (-4, 0)):
        s.path("M%s,-56 L%s,0 L%s,0 L%s,-56 Z" % (f(x), f(x - r * 0.4), f(x + 8 - r * 0.4), f(x + 8)), DWOOD, sw=2.5)
    s.ell(0, -60, 38, 10, WOOD)
    s.ell(0, -64, 36, 6, LWOOD, sw=2)


@prop("table", 270, 130, what="dining table", notes="top surface 1.12 (x −1.2..1.2); place points x −0.8, −0.4, 0, 0.4, 0.8 at y 1.12 (a cup centre 0.3 higher)")
def _(s):
    for x in (-110, 96):
        R(s, x, -92, 14, 92, DWOOD, rx=4, hl=False)
    s.rect(-100, -90, 200, 14, DWOOD, rx=3, sw=2.5)
    R(s, -130, -112, 260, 16, WOOD, rx=7)
    blob(s, "M-122,-98 L122,-98 L118,-70 Q100,-64 90,-72 L-90,-72 Q-100,-64 -118,-70 Z", "#FFFFFF", (-122, -98, 122, -66),
         pattern="checks", pcol="#F08A80", step=12, hl=False, stroke="#C9BBA6")


@prop("bed", 300, 150, what="cosy bed with a headboard (pair with bed_quilt)",
      notes="mattress top 0.62 (x −1.2..1.2), pillow top 0.84; lying point (character root) (1.25, 0.9) turned +90° (head on the pillow at x −0.7); quilt place (1.22, 1.15)")
def _(s):
    R(s, -146, -146, 30, 146, PAINT_BED, rx=10, hl=False)
    s.circ(-131, -146, 12, GOLD)
    R(s, 120, -90, 26, 90, PAINT_BED, rx=8, hl=False)
    R(s, -130, -40, 264, 26, light(PAINT_BED, 0.2), rx=6)
    R(s, -126, -62, 254, 24, "#F4F1EA", rx=10, hl=False)
    R(s, -122, -84, 58, 26, "#FFFFFF", rx=12, stroke="#C9BBA6")


@prop("bed_quilt", 200, 90, pivot=(190, 10), what="patchwork quilt for bed; pivot at its right top corner (scale it down to fold it open)",
      notes="place at bed (1.22, 1.15): it covers a lying character from the chest down")
def _(s):
    R(s, -188, -8, 190, 84, "#F5C542", rx=12, pattern="checks", pcol="#FFE27A", step=16)
    s.rect(-188, -8, 190, 10, "#FFF3D6", rx=5, sw=2.5)


@prop("bunk", 300, 300, what="two-tier bunk bed with a ladder",
      notes="lower mattress top 0.60, upper 1.80 (x −1.15..1.15); lying points (character root) (1.2, 0.88) and (1.2, 2.08), turned +90° (heads on the pillows at the left)")
def _(s):
    for x in (-146, 122):
        R(s, x, -296, 24, 296, PAINT_BED, rx=8, hl=False)
    for y in (-40, -160):
        R(s, -124, y, 248, 22, light(PAINT_BED, 0.2), rx=6)
        R(s, -120, y - 20, 240, 22, "#F4F1EA", rx=10, hl=False)
        R(s, -116, y - 40, 50, 22, "#FFFFFF", rx=10, stroke="#C9BBA6")
    R(s, -124, -236, 248, 14, light(PAINT_BED, 0.2), rx=6)
    for x in (84, 112):
        s.rect(x, -238, 8, 200, LWOOD, rx=3, sw=2.5)
    for y in (-220, -190):
        s.rect(84, y, 36, 7, LWOOD, rx=3, sw=2)


@prop("hammock", 320, 150, pivot=(160, 140), what="striped hammock hanging from two hooks",
      notes="hook points (−1.5, 1.3) and (1.5, 1.3); lying point (character root) (1.1, 0.6) turned +90°")
def _(s):
    s.line("M-150,-130 L-110,-70 M150,-130 L110,-70 M-150,-130 L-100,-54 M150,-130 L100,-54", "#C9A063", 3)
    blob(s, "M-118,-76 Q0,20 118,-76 Q112,-40 90,-26 Q0,24 -90,-26 Q-112,-40 -118,-76 Z", CREAM, (-118, -76, 118, 10),
         pattern="vstripes", pcol="#F2A65A", step=22)
    for x in (-150, 150):
        s.circ(x, -130, 7, IRON, sw=2.5)


# ---------------------------------------------------------------- kitchen

@prop("stove", 190, 180, what="iron ship's stove with an oven window",
      notes="hob top 1.12 (x −0.9..0.9); soup pot place (0.42, 1.12); kettle (centre) place (−0.6, 1.48)")
def _(s):
    for x in (-78, 64):
        s.rect(x, -16, 14, 16, "#4A4F5E", rx=3, sw=2.5)
    R(s, -88, -112, 176, 98, "#4A5468", rx=10)
    R(s, -94, -124, 188, 16, "#5E6A80", rx=6)
    R(s, -56, -92, 70, 56, "#2F3442", rx=8, hl=False)
    s.path("M-40,-44 Q-36,-70 -22,-76 Q-18,-60 -8,-54 Q-6,-70 2,-78 Q10,-60 0,-44 Z", "#FF9A2E", sw=2)
    s.path("M-30,-44 Q-24,-60 -16,-62 Q-12,-52 -4,-48 Z", GOLD, stroke=None, sw=0)
    s.rect(28, -90, 40, 10, "#8E9AB0", rx=4, sw=2.5)
    for y in (-70, -56, -42):
        s.rect(28, y, 40, 6, "#3A4150", rx=3, sw=0)
    R(s, -70, -170, 24, 48, "#4A5468", rx=4, hl=False)


@prop("souppot", 150, 104, what="big soup pot with two handles (lid: souppot_lid, soup: souppot_soup)",
      notes="rim 0.92; lid pivot place (0, 0.92), opens 0.3 up; soup surface (souppot_soup) at (0, 0.86); the ladle dips at (0, 0.8)")
def _(s):
    for sx in (-1, 1):
        s.path("M%s,-76 Q%s,-80 %s,-66 Q%s,-58 %s,-60" % (f(sx * 58), f(sx * 74), f(sx * 72), f(sx * 68), f(sx * 58)), "none", stroke="#5E6A80", sw=6)
    blob(s, "M-60,-88 L60,-88 L56,-14 Q54,0 40,0 L-40,0 Q-54,0 -56,-14 Z", "#8E9AB0", (-60, -88, 60, 0))
    s.ell(0, -88, 60, 10, "#3A4150", stroke="#5E6A80", sw=3)
    s.rect(-58, -60, 116, 8, "#A9B4C8", rx=3, stroke=None, sw=0, op=0.6)


@prop("souppot_soup", 116, 18, pivot="centre", what="soup surface inside the pot (light, tint it)", notes="")
def _(s):
    s.ell(0, 0, 56, 7, "#F6E8C8", stroke="#D9C59A", sw=2.5)
    s.ell(-18, -1, 10, 2.5, "#FFFFFF", stroke=None, sw=0, op=0.6)


@prop("souppot_lid", 136, 40, pivot=(68, 34), what="pot lid with a knob; pivot at its bottom centre", notes="")
def _(s):
    blob(s, "M-64,-4 Q-60,-26 0,-28 Q60,-26 64,-4 Z", "#A9B4C8", (-64, -28, 64, -4))
    s.rect(-12, -36, 24, 10, RED, rx=5, sw=2.5)


@prop("ladle", 60, 140, pivot="centre", what="soup ladle (soup inside: ladle_soup)",
      notes="bowl centre (0, −0.48); spout collider around (0, −0.5), radius 0.2")
def _(s):
    s.rect(-5, -66, 10, 98, "#8E9AB0", rx=4, sw=2.5)
    s.rect(-7, -68, 14, 26, WOOD, rx=5, sw=2.5)
    blob(s, "M-24,34 Q-24,66 0,66 Q24,66 24,34 Z", "#A9B4C8", (-24, 34, 24, 66))
    s.ell(0, 34, 24, 6, "#5E6A80", sw=2.5)


@prop("ladle_soup", 60, 140, pivot="centre", what="soup in the ladle's bowl (same canvas as ladle; tint for coloured soup)", notes="")
def _(s):
    s.ell(0, 35, 20, 4.5, "#F2B04A", sw=2)


def bowl_shape(s, col):
    blob(s, "M-40,-8 Q-38,22 0,22 Q38,22 40,-8 Z", col, (-40, -8, 40, 22))
    s.path("M-28,6 Q0,14 28,6", "none", stroke=TEAL, sw=3)


@prop("bowl", 90, 54, pivot="centre", what="soup bowl, empty (fills: bowl_soup, bowl_soupcolor)", notes="fill overlays share this canvas")
def _(s):
    bowl_shape(s, CREAM)
    s.ell(0, -8, 40, 8, "#E9DCC0", stroke=dark(CREAM), sw=3)


@prop("bowl_soup", 90, 54, pivot="centre", what="soup in the bowl", notes="")
def _(s):
    s.ell(0, -8, 35, 6, "#F2B04A", sw=2)
    s.circ(-10, -8, 2.5, "#5DB85A", sw=0)
    s.circ(8, -7, 2.5, "#E0483E", sw=0)


@prop("bowl_soupcolor", 90, 54, pivot="centre", what="light soup in the bowl (tint it)", notes="")
def _(s):
    s.ell(0, -8, 35, 6, "#F6E8C8", sw=2)


@prop("plate", 110, 36, pivot="centre", what="plate", notes="food rests at (0, 0.06)")
def _(s):
    s.ell(0, 2, 52, 14, "#FFFFFF", stroke="#B9C3D6", sw=3)
    s.ell(0, 0, 34, 8, "#EEF2F8", stroke="#D5DCE8", sw=2)


def mug(s, col):
    s.path("M24,-16 Q44,-16 42,2 Q40,18 22,16", "none", stroke=dark(col, 0.3), sw=9)
    s.path("M24,-16 Q44,-16 42,2 Q40,18 22,16", "none", stroke=col, sw=4)
    blob(s, "M-26,-26 L26,-26 L24,22 Q24,30 14,30 L-14,30 Q-24,30 -24,22 Z", col, (-26, -26, 26, 30))
    s.ell(0, -26, 26, 6, dark(col, 0.12), sw=2.5)


@prop("cup", 100, 70, pivot="centre", what="mug, empty (fills: cup_water, cup_coffee, cup_soup, cup_soupcolor)",
      notes="fill overlays share this canvas: make them children named water/coffee/soup/soupcolor at (0, 0)")
def _(s):
    mug(s, "#FF8FC0")


@prop("cup_blue", 100, 70, pivot="centre", what="mug in blue (same fills)", notes="")
def _(s):
    mug(s, "#5B9BE8")


for _n, _c in (("water", "#7FD3E8"), ("coffee", "#7A4A25"), ("soup", "#F2B04A"), ("soupcolor", "#F6E8C8")):
    def _mk(col):
        def _(s):
            s.ell(0, -26, 22, 4.5, col, stroke=dark(col, 0.25), sw=2)
            s.ell(-7, -27, 6, 1.4, "#FFFFFF", stroke=None, sw=0, op=0.6)
        return _
    prop("cup_" + _n, 100, 70, pivot="centre", what="%s in the mug" % _n, notes="")(_mk(_c))


@prop("kettle", 120, 100, pivot="centre", what="copper kettle (drops: kettle_drops, shadow: kettle_shadow)",
      notes="spout tip (0.55, 0.12); spout collider under it at (0.58, −0.3), size 0.3×0.5; tilts about its centre")
def _(s):
    s.path("M-26,-30 Q0,-60 26,-30", "none", stroke="#7A4A25", sw=7)
    s.path("M30,0 Q48,-6 54,-14 L58,-10 Q54,6 34,18 Z", "#D9823E", sw=3)
    blob(s, "M-40,20 Q-44,-28 0,-32 Q44,-28 40,20 Q38,34 24,34 L-24,34 Q-38,34 -40,20 Z", "#E8934A", (-44, -32, 44, 34))
    s.ell(0, -32, 16, 5, "#C26E2E", sw=2.5)
    s.circ(0, -38, 5, "#7A4A25", sw=2)


@prop("kettle_drops", 40, 80, pivot=(8, 6), what="water drops falling from the kettle spout; pivot at the top (place at the spout tip)", notes="")
def _(s):
    for x, y, r in ((2, 8, 5), (6, 26, 6), (0, 46, 5), (8, 62, 6)):
        s.path("M%s,%s Q%s,%s %s,%s A%s,%s 0 1 1 %s,%s Q%s,%s %s,%s Z" % (f(x), f(y - r * 2), f(x + r), f(y - r * 0.5), f(x + r), f(y), r, r, f(x - r), f(y), f(x - r), f(y - r * 0.5), f(x), f(y - r * 2)), "#7FD3E8", stroke="#3F9AB5", sw=2)


@prop("kettle_shadow", 100, 20, pivot="centre", what="soft shadow under the kettle", notes="")
def _(s):
    s.ell(0, 0, 46, 7, "#3A1F40", stroke=None, sw=0, op=0.18)


@prop("kettle_stand", 120, 44, what="little iron stand the kettle rests on", notes="top 0.36; kettle centre place (0, 0.7)")
def _(s):
    s.path("M-46,0 L-34,-30 M46,0 L34,-30 M0,0 L0,-30", "none", stroke="#4A4F5E", sw=6)
    R(s, -50, -40, 100, 10, "#6F7A8C", rx=4)


@prop("coffeemachine", 150, 210, what="coffee machine (button: coffeemachine_btn; running coffee: coffeemachine_stream)",
      notes="cup place (a cup's centre) (0, 0.66); spout (0, 1.0); button place (0.45, 1.45); stream place (0, 1.0), it reaches 0.34")
def _(s):
    R(s, -70, -24, 140, 24, "#4A4F5E", rx=6, hl=False)
    R(s, -66, -206, 132, 90, RED, rx=14)
    R(s, -66, -120, 36, 100, RED, rx=8, hl=False)
    R(s, 30, -120, 36, 100, RED, rx=8, hl=False)
    s.rect(-30, -118, 60, 8, "#4A4F5E", rx=3, sw=2.5)
    R(s, -14, -112, 28, 12, "#8E9AB0", rx=4)
    R(s, -40, -190, 44, 44, "#FFF3D6", rx=10, hl=False)
    s.path("M-30,-166 Q-18,-184 -6,-166 Z", "#7A4A25", sw=2)
    s.rect(-50, -36, 100, 10, "#8E9AB0", rx=3, sw=2.5)


@prop("coffeemachine_btn", 40, 40, pivot="centre", what="round green button of the coffee machine", notes="")
def _(s):
    s.circ(0, 0, 16, "#5DB85A")
    s.circ(-5, -5, 4, "#9FE39C", stroke=None, sw=0)


@prop("coffeemachine_stream", 20, 70, pivot=(10, 2), what="coffee running from the spout; pivot at its top", notes="")
def _(s):
    s.rect(-4, 0, 8, 66, "#7A4A25", rx=4, stroke="#5A3520", sw=2)


@prop("waterbarrel", 140, 170, what="water barrel on a stand (tap: waterbarrel_tap / waterbarrel_tap_open)",
      notes="tap place (0.52, 0.9) (pivot of the tap sprites); water falls at x 0.7 from 0.66 down to 0.26; a cup (centre) under it at (0.7, 0.35)")
def _(s):
    R(s, -56, -40, 112, 40, DWOOD, rx=6, hl=False)
    blob(s, "M-48,-160 Q-62,-100 -48,-40 L48,-40 Q62,-100 48,-160 Z", WOOD, (-60, -160, 60, -40))
    for y in (-146, -56):
        s.path("M-50,%s Q0,%s 50,%s" % (y, y + 6, y), "none", stroke=IRON, sw=7)
    for x in (-24, 0, 24):
        s.line("M%s,-150 Q%s,-100 %s,-50" % (f(x), f(x * 1.2), f(x)), DWOOD, 2, op=0.6)


def tap(s, open_):
    s.rect(0, -8, 30, 16, "#C99A22", rx=5, sw=2.5)
    s.path("M22,8 L22,20 Q22,24 26,24 L32,24", "none", stroke="#C99A22", sw=8)
    s.rect(6, -22, 10, 16, "#C99A22", rx=3, sw=2)
    if open_:
        s.rect(-6, -30, 28, 10, RED, rx=5, sw=2.5)
        s.rect(14, 24, 8, 40, "#7FD3E8", rx=4, stroke="#3F9AB5", sw=2, op=0.9)
    else:
        s.rect(4, -40, 14, 22, RED, rx=5, sw=2.5)


@prop("waterbarrel_tap", 80, 110, pivot=(14, 40), what="brass tap, shut; pivot at the barrel joint", notes="")
def _(s):
    tap(s, False)


@prop("waterbarrel_tap_open", 80, 110, pivot=(14, 40), what="brass tap, open, with running water", notes="spout collider under (0.2, −0.55)")
def _(s):
    tap(s, True)


# ---------------------------------------------------------------- cupboards, drawers, wardrobe

def cabinet_body(s, w, h, boards, col=WOOD):
    R(s, -w / 2, -h, w, h, col, rx=10)
    R(s, -w / 2 + 12, -h + 12, w - 24, h - 36, dark(col, 0.35), rx=6, shadow=False, hl=False)
    for y in boards:
        s.rect(-w / 2 + 12, -y - 6, w - 24, 8, LWOOD, rx=2, sw=2.5)
    s.rect(-w / 2 - 6, -h - 8, w + 12, 14, dark(col, 0.25), rx=5, sw=2.5)


@prop("cupboard", 210, 230, what="kitchen cupboard, inside with two shelf boards (doors: cupboard_door_*)",
      notes="shelf boards: items stand on y 0.36 and 1.16 (x −0.85..0.85), inside top 2.18; doors: left hinge (−0.93, 0.16..2.06), right hinge (0.93, ...); door sprites pivot at their hinge middle, placed at (∓0.93, 1.11)")
def _(s):
    cabinet_body(s, 210, 230, [30, 110], col=PAINT_CUP)


def door(s, w, h, col, dir, open_, panel=True):
    """Door drawn from its hinge (x = 0): closed it reaches toward dir (1: a left door, −1: a right door);
    open it shows edge-on, a narrow panel on the outer side of the hinge."""
    if open_:
        ww = w * 0.32
        o = -dir
        d = "M0,%s L%s,%s L%s,%s L0,%s Z" % (f(-h / 2), f(o * ww), f(-h / 2 - 10), f(o * ww), f(h / 2 + 10), f(h / 2))
        blob(s, d, light(col, 0.1), (min(0, o * ww), -h / 2 - 10, max(0, o * ww), h / 2 + 10))
        knob(s, o * ww * 0.7, 0, 4)
        return
    x0 = 0 if dir > 0 else -w
    R(s, x0, -h / 2, w, h, col, rx=6)
    if panel:
        R(s, x0 + 10, -h / 2 + 12, w - 20, h - 24, dark(col, 0.08), rx=5, hl=False)
    knob(s, dir * (w - 14), 0, 6)


for _name, _w, _h, _col in (("cupboard", 92, 190, PAINT_CUP), ("wardrobe", 100, 270, PAINT_WARD)):
    for _dir, _tag in ((1, "l"), (-1, "r")):
        for _open in (False, True):
            def _mk(w, h, col, dir, op):
                return lambda s: door(s, w, h, col, dir, op)
            if _open:
                _ww = int(_w * 0.32)
                _pw, _px = _ww + 10, (_ww + 6 if _dir > 0 else 4)
            else:
                _pw, _px = _w + 8, (4 if _dir > 0 else _w + 4)
            prop("%s_door_%s%s" % (_name, _tag, "_open" if _open else ""), _pw, _h + 30, pivot=(_px, (_h + 30) / 2),
                 what="%s %s door, %s; pivot at its hinge middle" % (_name, "left" if _tag == "l" else "right", "open (edge-on)" if _open else "closed"),
                 notes="")(_mk(_w, _h, _col, _dir, _open))


@prop("drawers", 200, 170, what="chest of three drawers (drawer fronts: drawers_drawer, drawers_drawer_open)",
      notes="top surface 1.70 (x −0.9..0.9); drawer front places (closed) (0, 0.32), (0, 0.8), (0, 1.28); open: show drawers_drawer_open 0.13 lower (e.g. (0, 0.45) for the bottom one)")
def _(s):
    R(s, -96, -162, 192, 150, PAINT_DRAW, rx=10)
    for x in (-86, 72):
        s.rect(x, -14, 14, 14, DWOOD, rx=3, sw=2.5)
    for y in (-32, -80, -128):
        R(s, -84, y - 20, 168, 40, dark(PAINT_DRAW, 0.45), rx=4, shadow=False, hl=False)
    s.rect(-102, -170, 204, 14, dark(PAINT_DRAW, 0.2), rx=5, sw=2.5)


@prop("drawers_drawer", 176, 48, pivot="centre", what="closed drawer front with a knob", notes="")
def _(s):
    R(s, -84, -20, 168, 40, "#FFD8A8", rx=6)
    s.rect(-18, -5, 36, 10, GOLD, rx=5, sw=2.5)


@prop("drawers_drawer_open", 190, 80, pivot=(95, 56), what="drawer pulled out (box seen from above, front at the pivot)",
      notes="items inside rest at (0, 0.18)")
def _(s):
    s.path("M-84,-20 L-94,-52 L94,-52 L84,-20 Z", dark(WOOD, 0.35), sw=3)
    s.path("M-94,-52 L94,-52 L90,-46 L-90,-46 Z", "#FFD8A8", sw=2)
    R(s, -84, -20, 168, 40, "#FFD8A8", rx=6)
    s.rect(-18, -5, 36, 10, GOLD, rx=5, sw=2.5)


@prop("wardrobe", 230, 320, what="tall wardrobe, inside with a rail (doors: wardrobe_door_*)",
      notes="rail top 2.76 (x −0.9..0.9); hanger slots (hook pivots of <o>_jia) at (−0.5, 2.78), (0, 2.78), (0.5, 2.78); floor board 0.32; doors: hinges (∓1.03, 0.21..2.91), door pivots placed at (∓1.03, 1.56)")
def _(s):
    cabinet_body(s, 230, 320, [26], col=PAINT_WARD)
    s.rect(-96, -276, 192, 8, "#8E9AB0", rx=4, sw=2.5)
    s.path("M-80,-330 Q0,-350 80,-330 Z", dark(PAINT_WARD, 0.25), sw=3)
    s.path(star_path(0, -336, 6), GOLD, sw=1.5)


@prop("rack", 230, 240, what="clothes rack on wheels",
      notes="rail top 2.20 (x −1.0..1.0); hanger hook places (−0.6, 2.22), (0, 2.22), (0.6, 2.22); an outfit shown on part sprites (rig nodes) hangs with its rig root at (x, 0.72), collar under the rail")
def _(s):
    for x in (-100, 100):
        s.rect(x - 6, -214, 12, 200, "#8E9AB0", rx=5, sw=2.5)
        s.rect(x - 30, -18, 60, 10, "#6F7A8C", rx=4, sw=2.5)
        for dx in (-24, 24):
            s.circ(x + dx, -6, 6, "#3A4150", sw=2)
    s.rect(-112, -220, 224, 12, "#A9B4C8", rx=6, sw=2.5)


@prop("hatstand", 120, 270, what="hat stand with a smooth wooden head",
      notes="HatPoint (hat pivot) (0, 2.52); Head/GlassesPos (0, 2.26); the head is drawn like a character head (eyes line at 2.26)")
def _(s):
    s.ell(0, -8, 50, 10, DWOOD)
    s.rect(-7, -190, 14, 184, WOOD, rx=5, sw=2.5)
    for sx in (-1, 1):
        s.path("M0,-150 Q%s,-160 %s,-176" % (sx * 30, sx * 36), "none", stroke=DWOOD, sw=6)
        s.circ(sx * 36, -178, 5, GOLD, sw=2)
    blob(s, "M0,-264 A36,40 0 1 1 0,-184 A36,40 0 1 1 0,-264 Z", LWOOD, (-36, -264, 36, -184))
    s.rect(-10, -192, 20, 10, WOOD, rx=3, sw=2)


# ---------------------------------------------------------------- mannequin (dressed on the character rig)

MWOOD = "#E8C49A"


@prop("mannequin_stand", 120, 40, what="mannequin base; the mannequin's root (rig root) stands at the pivot",
      notes="the mannequin uses the character rig (characters/README.md) with mannequin_head, mannequin_body, mannequin_arm, mannequin_leg")
def _(s):
    s.ell(0, -10, 54, 12, DWOOD)
    s.ell(0, -14, 44, 8, WOOD, sw=2)


@prop("mannequin_head", 180, 176, pivot=(90, 156), what="mannequin head (rig Head canvas, pivot at the neck)", notes="")
def _(s):
    s.rect(-11, -14, 22, 22, MWOOD, rx=6, sw=3)
    blob(s, "M0,-105 A50,50 0 1 1 0,-5 A50,50 0 1 1 0,-105 Z", MWOOD, (-50, -105, 50, -5))
    s.line("M-12,-40 Q0,-34 12,-40", dark(MWOOD, 0.3), 2.5)


@prop("mannequin_body", 84, 104, pivot=(42, 80), what="mannequin torso (rig Body canvas, pivot at the hip)", notes="")
def _(s):
    blob(s, "M-14,-72 Q0,-64 14,-72 L24,-69 Q31,-66 31,-56 L30,6 Q0,14 -30,6 L-31,-56 Q-31,-66 -24,-69 Z", MWOOD, (-32, -72, 32, 10))
    s.rect(-4, 6, 8, 18, DWOOD, rx=3, sw=2)


@prop("mannequin_arm", 32, 76, pivot=(16, 14), what="mannequin arm (rig Arm canvas, pivot at the shoulder; flip for the right)", notes="")
def _(s):
    blob(s, capsule(0, -10, 44, 9), MWOOD, (-9, -10, 9, 44), hl=False)
    s.circ(0, 50, 10, MWOOD)


@prop("mannequin_leg", 40, 90, pivot=(20, 14), what="mannequin leg (rig Leg canvas, pivot at the hip)", notes="")
def _(s):
    blob(s, capsule(0, -8, 66, 10), MWOOD, (-10, -8, 10, 66), hl=False)


# ---------------------------------------------------------------- hats and glasses

def hat_prop(name, w, h, what):
    return prop(name, w, h, pivot=(w / 2, h - 8), what=what + "; pivot at the brim centre (the hat's \"Point\")",
                notes="on a character: pivot at Head + hat (0, 1.0)")


@hat_prop("hat_tricorn", 150, 70, "black pirate tricorn with a gold star")
def _(s):
    blob(s, "M-72,0 Q-60,-58 0,-54 Q60,-58 72,0 Q40,-12 0,-8 Q-40,-12 -72,0 Z", "#3A2A3A", (-72, -58, 72, 0))
    s.path("M-72,0 Q-40,-12 0,-8 Q40,-12 72,0 Q40,-20 0,-16 Q-40,-20 -72,0 Z", GOLD, sw=2)
    s.path(star_path(0, -32, 12), GOLD, sw=2.5)


@hat_prop("hat_straw", 160, 66, "straw sun hat with a red ribbon")
def _(s):
    s.ell(0, -6, 76, 12, "#F2D49B")
    blob(s, "M-44,-8 Q-44,-56 0,-56 Q44,-56 44,-8 Z", "#F2C97A", (-44, -56, 44, -8), pattern="checks", pcol="#E8B866", step=8)
    s.rect(-45, -22, 90, 10, RED, rx=4, sw=2.5)


@hat_prop("hat_crown", 110, 70, "golden crown with jewels")
def _(s):
    s.path("M-40,0 L-44,-50 L-20,-24 L0,-58 L20,-24 L44,-50 L40,0 Q0,8 -40,0 Z", GOLD, sw=3)
    for x, c in ((-22, TEAL), (0, RED), (22, "#5DB85A")):
        s.circ(x, -12, 6, c, sw=2)


@hat_prop("hat_party", 80, 100, "striped party cone with a pom-pom")
def _(s):
    blob(s, "M-32,0 L0,-80 L32,0 Q0,8 -32,0 Z", "#5B9BE8", (-32, -80, 32, 6), pattern="stripes", pcol=GOLD, step=18)
    s.circ(0, -82, 9, "#FF8FC0")


@hat_prop("hat_top", 110, 100, "tall top hat with a band")
def _(s):
    s.ell(0, -6, 52, 9, "#3A3F66")
    blob(s, "M-32,-8 L-30,-84 Q0,-90 30,-84 L32,-8 Z", "#3A3F66", (-32, -90, 32, -8))
    s.rect(-32, -30, 64, 12, RED, rx=3, sw=2.5)


@hat_prop("hat_sailor", 110, 50, "white sailor cap with a blue band")
def _(s):
    s.path("M-48,0 Q-48,-38 0,-38 Q48,-38 48,0 Q0,-8 -48,0 Z", "#FFFFFF", stroke="#B9C3D6", sw=3)
    s.rect(-48, -10, 96, 12, "#1C6E8C", rx=5, sw=2.5)


@hat_prop("hat_flower", 120, 50, "flower wreath")
def _(s):
    s.path("M-50,-6 Q0,-26 50,-6", "none", stroke="#5DB85A", sw=6)
    for i, x in enumerate(range(-44, 50, 16)):
        y = -6 - 18 * math.sin(math.pi * (x + 50) / 100)
        s.circ(x, y, 8, ("#FF6F91", GOLD, "#FFFFFF", "#B48AE0")[i % 4], sw=2)
        s.circ(x, y, 2.5, "#F29A3A", stroke=None, sw=0)


@hat_prop("hat_beanie", 110, 70, "woolly red beanie with a pom-pom")
def _(s):
    blob(s, "M-48,0 Q-50,-52 0,-52 Q50,-52 48,0 Z", RED, (-50, -52, 50, 0), pattern="vstripes", pcol=dark(RED, 0.12), step=10)
    s.rect(-50, -12, 100, 16, dark(RED, 0.1), rx=7, sw=3)
    s.circ(0, -54, 10, CREAM, sw=2.5)


def glasses_prop(name, what):
    return prop(name, 110, 44, pivot="centre", what=what + "; pivot between the eyes", notes="on a character: Head/GlassesPos (0, 0.52)")


@glasses_prop("glasses_round", "round golden glasses")
def _(s):
    for sx in (-1, 1):
        s.circ(sx * 21, 0, 16, "#DDF3FA", stroke="#B07A2A", sw=3.5, op=0.85)
    s.line("M-5,-2 Q0,-6 5,-2 M-37,-4 L-50,-8 M37,-4 L50,-8", "#B07A2A", 3)


@glasses_prop("glasses_sun", "cool sunglasses")
def _(s):
    for sx in (-1, 1):
        s.path("M%s,-12 L%s,-12 Q%s,16 %s,12 Q%s,14 %s,-12 Z" % (f(sx * 6), f(sx * 38), f(sx * 38), f(sx * 22), f(sx * 6), f(sx * 6)), "#3A3F66", sw=3)
        s.line("M%s,-6 L%s,2" % (f(sx * 14), f(sx * 20)), "#8FA8F0", 3)
    s.line("M-6,-8 L6,-8 M-38,-10 L-52,-12 M38,-10 L52,-12", "#3A3F66", 3.5)


@glasses_prop("glasses_star", "star-shaped party glasses")
def _(s):
    for sx in (-1, 1):
        s.path(star_path(sx * 22, 0, 20, 11), "#FF8FC0", sw=3)
        s.circ(sx * 22, 1, 8, "#DDF3FA", stroke=dark("#FF8FC0"), sw=2)
    s.line("M-4,-2 L4,-2", dark("#FF8FC0"), 3)


@glasses_prop("eyepatch", "pirate eyepatch (covers the left eye)")
def _(s):
    s.line("M-52,-14 Q0,-26 52,10", "#3A2A3A", 3.5)
    s.ell(21, 2, 15, 13, "#3A2A3A", sw=3)


# ---------------------------------------------------------------- bins, crates, barrels

@prop("bin", 104, 116, what="round bin (lid: bin_lid)", notes="lid place (0, 0.96), the lid opens 0.3 up; swallow point (first child) (0, 0.7)")
def _(s):
    blob(s, "M-44,-96 L44,-96 L38,-6 Q36,0 30,0 L-30,0 Q-36,0 -38,-6 Z", "#5DB85A", (-44, -96, 44, 0))
    for x in (-20, 0, 20):
        s.line("M%s,-84 L%s,-12" % (f(x), f(x * 0.85)), "#2F7D3A", 3, op=0.7)


@prop("bin_lid", 110, 40, pivot=(55, 30), what="bin lid; pivot at its bottom centre", notes="")
def _(s):
    blob(s, "M-50,0 Q-48,-18 0,-20 Q48,-18 50,0 Z", "#7BCB6F", (-50, -20, 50, 0))
    s.rect(-12, -28, 24, 10, "#2F7D3A", rx=5, sw=2.5)


@prop("crate", 120, 110, what="wooden crate, closed", notes="top surface 1.0 (x −0.5..0.5)")
def _(s):
    R(s, -56, -100, 112, 100, WOOD, rx=6)
    s.path("M-48,-92 L48,-8 M48,-92 L-48,-8", "none", stroke=DWOOD, sw=7)
    s.rect(-56, -100, 112, 100, "none", rx=6, stroke=DWOOD, sw=4)


@prop("crate_open", 150, 160, what="wooden crate, open: lid leaning back, inside visible", notes="inside floor 0.2 (x −0.42..0.42)")
def _(s):
    s.group(['<rect x="-56" y="-20" width="112" height="22" rx="5" fill="%s" stroke="%s" stroke-width="3"/>' % (WOOD, dark(WOOD))], "translate(8,-120) rotate(-14)")
    R(s, -56, -100, 112, 100, WOOD, rx=6)
    R(s, -46, -96, 92, 40, dark(WOOD, 0.45), rx=3, shadow=False, hl=False)
    s.path("M-48,-50 L48,-8", "none", stroke=DWOOD, sw=7)


@prop("barrel", 110, 140, what="wooden barrel with iron hoops", notes="top 1.32 (x −0.4..0.4)")
def _(s):
    blob(s, "M-40,-130 Q-58,-66 -40,-2 L40,-2 Q58,-66 40,-130 Z", WOOD, (-56, -130, 56, -2))
    s.ell(0, -130, 40, 8, LWOOD)
    for y in (-112, -20):
        s.path("M-46,%s Q0,%s 46,%s" % (y, y + 6, y), "none", stroke=IRON, sw=7)
    for x in (-22, 0, 22):
        s.line("M%s,-122 Q%s,-66 %s,-10" % (f(x), f(x * 1.3), f(x)), DWOOD, 2, op=0.6)


@prop("barrel_small", 80, 100, what="small barrel", notes="top 0.92")
def _(s):
    blob(s, "M-28,-92 Q-42,-48 -28,-2 L28,-2 Q42,-48 28,-92 Z", "#C98A4E", (-40, -92, 40, -2))
    s.ell(0, -92, 28, 6, LWOOD)
    for y in (-78, -16):
        s.path("M-33,%s Q0,%s 33,%s" % (y, y + 4, y), "none", stroke=IRON, sw=6)


@prop("chest_closed", 170, 130, what="treasure chest, closed and locked", notes="lock at (0, 0.62); key drop place (0, 0.62)")
def _(s):
    R(s, -80, -80, 160, 80, DWOOD, rx=8)
    blob(s, "M-80,-80 Q-80,-124 0,-124 Q80,-124 80,-80 Z", WOOD, (-80, -124, 80, -80))
    for x in (-54, 46):
        s.rect(x, -122, 10, 122, GOLD, rx=3, sw=2.5)
    R(s, -16, -86, 32, 30, GOLD, rx=6)
    s.path("M0,-76 A5,5 0 1 1 0.1,-76 Z M-2,-74 L-3,-64 L3,-64 L2,-74 Z", "#5A3520", stroke=None, sw=0)


@prop("chest_open", 180, 190, what="treasure chest, open, full of gold", notes="inside top 0.9")
def _(s):
    s.path("M-80,-96 Q-84,-176 0,-180 Q84,-176 80,-96 Z", DWOOD, sw=3)
    s.path("M-66,-100 Q-70,-164 0,-166 Q70,-164 66,-100 Z", "#5A3520", sw=0)
    for i in range(9):
        s.circ(-56 + i * 14, -88 - (i % 3) * 6, 10, GOLD, sw=2)
    s.path(star_path(-10, -104, 11), "#FF6F91", sw=2)
    R(s, -80, -80, 160, 80, DWOOD, rx=8)
    for x in (-54, 46):
        s.rect(x, -80, 10, 80, GOLD, rx=3, sw=2.5)


@prop("skullkey", 110, 50, pivot="centre", what="big golden key with a friendly skull bow", notes="")
def _(s):
    s.rect(-6, -5, 56, 10, GOLD, rx=4, sw=2.5)
    s.path("M36,4 L36,16 L44,16 L44,4 M24,4 L24,12 L30,12 L30,4", GOLD, sw=2.5)
    blob(s, "M-30,-20 Q-6,-20 -6,0 Q-6,14 -14,16 L-14,22 L-46,22 L-46,16 Q-54,14 -54,0 Q-54,-20 -30,-20 Z", "#FFF3D6", (-54, -20, -6, 22))
    for x in (-40, -20):
        s.circ(x, -2, 6, "#5A3520", stroke=None, sw=0)
    s.path("M-32,8 L-28,8 L-30,4 Z", "#5A3520", stroke=None, sw=0)


# ---------------------------------------------------------------- barbecue, rope, stall, shelves

@prop("bbq_grill", 200, 150, what="barbecue grill on legs (fire: bbq_fire)",
      notes="grate top 0.98 (x −0.8..0.8); food places x −0.5, 0, 0.5 at y 1.0; fire place (0, 0.84)")
def _(s):
    for x in (-60, 60):
        s.path("M%s,-70 L%s,0" % (f(x), f(x * 1.2)), "none", stroke="#3A4150", sw=7)
    blob(s, "M-90,-98 L90,-98 Q84,-60 60,-62 L-60,-62 Q-84,-60 -90,-98 Z", "#3A4150", (-90, -98, 90, -60))
    for x in range(-80, 90, 16):
        s.line("M%s,-100 L%s,-96" % (f(x), f(x)), "#8E9AB0", 3)
    s.rect(-92, -102, 184, 6, "#8E9AB0", rx=3, sw=2)


@prop("bbq_fire", 170, 60, pivot=(85, 56), what="glowing coals and flames under the grate; pivot at its bottom centre", notes="")
def _(s):
    for x in (-56, -28, 0, 28, 56):
        s.path("M%s,-6 Q%s,-30 %s,-46 Q%s,-30 %s,-6 Z" % (f(x - 14), f(x - 12), f(x), f(x + 12), f(x + 14)), "#FF9A2E", sw=2.5)
        s.path("M%s,-6 Q%s,-18 %s,-28 Q%s,-18 %s,-6 Z" % (f(x - 7), f(x - 6), f(x), f(x + 6), f(x + 7)), GOLD, stroke=None, sw=0)
    for x in range(-70, 80, 20):
        s.ell(x, -4, 12, 6, "#E0483E", sw=2)


@prop("rope", 40, 320, pivot=(20, 6), what="knotted climbing rope; pivot at its top (the hanging point)",
      notes="children: top (0, −0.3), bottom (0, −2.9) for the rope range")
def _(s):
    s.rect(-6, 0, 12, 300, "#D9B36C", rx=5, stroke="#8A6A35", sw=3)
    for y in range(20, 300, 24):
        s.line("M-5,%s L5,%s" % (y, y + 10), "#A0804A", 2.5)
    for y in (110, 200, 290):
        s.ell(0, y, 10, 8, "#C9A063", stroke="#8A6A35", sw=2.5)


@prop("ropeswing", 150, 260, pivot=(75, 6), what="rope swing with a plank seat; pivot at the hanging point",
      notes="seat top (0, −2.38) (x −0.55..0.55); seated character root (0, −3.02)")
def _(s):
    s.line("M0,0 L-56,240 M0,0 L56,240", "#C9A063", 5)
    R(s, -66, 238, 132, 16, WOOD, rx=6)
    s.circ(0, 0, 6, IRON, sw=2.5)


@prop("fishstall", 300, 260, what="fish stall table with ice and a striped awning",
      notes="table top 0.92 (x −1.3..1.3); food places x −0.9, −0.3, 0.3, 0.9 at y 0.96; awning top 2.5")
def _(s):
    for x in (-140, 128):
        s.rect(x, -240, 12, 240, DWOOD, rx=4, sw=2.5)
    blob(s, "M-148,-250 L148,-250 L142,-212 L-142,-212 Z", "#FFFFFF", (-148, -250, 148, -206), pattern="vstripes", pcol="#2BA6B5", step=30)
    for i in range(10):
        x = -142 + i * 28.4
        s.path("M%s,-212 Q%s,-198 %s,-212 Z" % (f(x), f(x + 14.2), f(x + 28.4)), "#2BA6B5" if i % 2 == 0 else "#FFFFFF", stroke="#1C6E8C", sw=2)
    R(s, -140, -80, 280, 80, WOOD, rx=6)
    R(s, -146, -96, 292, 20, "#DDF3FA", rx=8, stroke="#8FBFCC")
    for x in (-100, -40, 20, 80):
        s.line("M%s,-70 L%s,-10" % (f(x), f(x)), DWOOD, 2, op=0.5)


@prop("shelf_wall", 250, 60, pivot=(125, 20), what="wall shelf board with brackets; pivot on the board's top surface, centre",
      notes="items stand on y 0 (x −1.15..1.15); place points every 0.4")
def _(s):
    R(s, -122, 0, 244, 14, WOOD, rx=5)
    for x in (-90, 90):
        s.path("M%s,14 L%s,14 L%s,36 Z" % (f(x - 10), f(x + 10), f(x - 10)), DWOOD, sw=2.5)


@prop("shelf_tall", 210, 260, what="open shelf with three boards",
      notes="boards at 0.2, 0.95, 1.7 (x −0.85..0.85); top 2.5")
def _(s):
    cabinet_body(s, 210, 250, [20, 95, 170], col="#E9B872")


@prop("perch", 140, 220, what="parrot perch on a pole", notes="perch bar at 1.9 (x −0.6..0.6); parrot places (−0.3, 1.95), (0.3, 1.95)")
def _(s):
    s.ell(0, -8, 44, 10, DWOOD)
    s.rect(-7, -190, 14, 184, WOOD, rx=5, sw=2.5)
    s.rect(-64, -198, 128, 12, LWOOD, rx=6, sw=2.5)
    s.path("M-40,-186 Q-40,-170 -30,-170 L30,-170 Q40,-170 40,-186", "none", stroke=DWOOD, sw=4)


@prop("ghost", 90, 100, pivot="centre", what="little friendly ghost (cupboard ghosts)", notes="")
def _(s):
    blob(s, "M-34,20 Q-38,-40 0,-42 Q38,-40 34,20 Q28,40 20,30 Q12,44 4,32 Q-6,44 -14,30 Q-24,42 -34,20 Z", "#F4F6FF", (-38, -42, 38, 40), stroke="#9FA8D6")
    for x in (-12, 12):
        s.ell(x, -12, 5, 7, "#3B2440", stroke=None, sw=0)
        s.circ(x + 2, -15, 1.8, "#FFFFFF", stroke=None, sw=0)
    s.ell(0, 4, 6, 5, "#B8334A", stroke=None, sw=0)
    for x in (-22, 22):
        s.ell(x, 0, 6, 3.5, "#FF8FC0", stroke=None, sw=0, op=0.6)


# ---------------------------------------------------------------- lower deck and port gadgets

CAT, CATD = "#F2A65A", "#D9823E"


@prop("cat_cushion", 220, 50, what="round red cushion the cat lies on", notes="cat body place (0, 0.3)")
def _(s):
    blob(s, "M-100,-10 Q-104,-36 -70,-38 L70,-38 Q104,-36 100,-10 Q96,2 70,2 L-70,2 Q-96,2 -100,-10 Z", RED, (-104, -38, 104, 2))
    for x in (-60, 0, 60):
        s.circ(x, -20, 3, GOLD, sw=1.5)


@prop("cat_body", 200, 100, what="ginger cat body curled up, head left out (heads: cat_head_sleep \"tou1\", cat_head_awake \"tou\")",
      notes="head place (neck) (−0.62, 0.42); hat place on the sleeping head +(0, 0.62), on the awake head +(0, 0.78) from the neck")
def _(s):
    s.path("M70,-20 Q104,-28 96,-60 Q90,-74 80,-66 Q88,-40 64,-34 Z", CAT, sw=3)
    blob(s, "M-70,-10 Q-78,-70 -10,-76 Q60,-80 76,-30 Q80,-4 50,-2 L-50,-2 Q-70,-2 -70,-10 Z", CAT, (-78, -80, 80, -2),
         pattern="stripes", pcol=CATD, step=22)
    for x in (-40, 10):
        s.ell(x, -4, 16, 8, "#FFF3D6")


def cat_head(s, awake):
    for sx in (-1, 1):
        if awake:
            s.path("M%s,-56 L%s,-92 L%s,-64 Z" % (f(sx * 34), f(sx * 40), f(sx * 10)), CAT, sw=3)
            s.path("M%s,-62 L%s,-82 L%s,-66 Z" % (f(sx * 30), f(sx * 34), f(sx * 16)), "#FFB3C0", stroke=None, sw=0)
        else:
            s.path("M%s,-44 L%s,-70 L%s,-54 Z" % (f(sx * 38), f(sx * 50), f(sx * 14)), CAT, sw=3)
    blob(s, "M0,-76 Q46,-76 46,-36 Q46,0 0,0 Q-46,0 -46,-36 Q-46,-76 0,-76 Z" if awake else "M0,-62 Q48,-62 48,-30 Q48,0 0,0 Q-48,0 -48,-30 Q-48,-62 0,-62 Z",
         CAT, (-48, -76, 48, 0))
    ey = -40 if awake else -30
    for sx in (-1, 1):
        if awake:
            s.ell(sx * 17, ey, 7, 9, "#3B5E2A", stroke="#2A3A20", sw=2)
            s.circ(sx * 17 + 2, ey - 3, 2.5, "#FFFFFF", stroke=None, sw=0)
        else:
            s.line("M%s,%s Q%s,%s %s,%s" % (f(sx * 8), f(ey), f(sx * 17), f(ey + 6), f(sx * 26), f(ey)), "#7A3A1A", 3)
        s.line("M%s,%s L%s,%s M%s,%s L%s,%s" % (f(sx * 30), f(ey + 14), f(sx * 54), f(ey + 10), f(sx * 30), f(ey + 18), f(sx * 54), f(ey + 20)), "#7A3A1A", 2, op=0.7)
    s.path("M-5,%s L5,%s L0,%s Z" % (f(ey + 10), f(ey + 10), f(ey + 15)), "#FF8FA0", sw=1.5)
    s.line("M-7,%s Q0,%s 0,%s Q0,%s 7,%s" % (f(ey + 19), f(ey + 23), f(ey + 16), f(ey + 23), f(ey + 19)), "#7A3A1A", 2)


@prop("cat_head_sleep", 120, 90, pivot=(60, 80), what="cat head asleep (\"tou1\"); pivot at the neck", notes="")
def _(s):
    cat_head(s, False)


@prop("cat_head_awake", 120, 110, pivot=(60, 100), what="cat head awake, ears up (\"tou\"); pivot at the neck", notes="")
def _(s):
    cat_head(s, True)


def parrot(s, body, wing, happy):
    s.path("M-6,30 L-14,70 L0,60 L8,70 L6,30 Z", wing, sw=2.5)
    blob(s, "M0,-34 Q26,-34 26,0 Q26,36 0,40 Q-26,36 -26,0 Q-26,-34 0,-34 Z", body, (-26, -34, 26, 40))
    s.ell(0, 14, 14, 18, "#FFE27A", sw=2)
    blob(s, "M0,-66 A24,24 0 1 1 0,-18 A24,24 0 1 1 0,-66 Z", body, (-24, -66, 24, -18))
    s.path("M14,-48 Q34,-46 28,-26 Q22,-32 14,-32 Z", "#F5C542", sw=2.5)
    if happy:
        s.line("M-2,-46 Q4,-52 10,-46", "#3B2440", 3)
        s.ell(-8, -36, 5, 3, "#FF8FA0", stroke=None, sw=0, op=0.7)
    else:
        s.circ(4, -46, 4, "#3B2440", sw=0)
        s.line("M-4,-56 L10,-52", "#3B2440", 2.5)
        s.path("M6,-38 Q8,-32 6,-30 Q4,-32 6,-38 Z", "#7FD3E8", stroke="#3F9AB5", sw=1.5)
    s.line("M-8,40 L-8,48 M8,40 L8,48", "#E08A1E", 4)


def parrot_sprite(name, body, wing, happy, what):
    @prop(name, 90, 150, pivot=(45, 122), what=what + "; pivot at its feet (stand it on the perch bar)", notes="")
    def _(s):
        items = _items_of(lambda t: parrot(t, body, wing, happy))
        items.append('<path d="M-14,-20 Q-44,-10 -40,26 Q-26,10 -14,6 Z" fill="%s" stroke="%s" stroke-width="2.5" stroke-linejoin="round"/>' % (wing, dark(wing)))
        s.group(items, "translate(0,-48)")  # feet on the pivot


parrot_sprite("parrot_red_sad", RED, "#2BA6B5", False, "the port's red parrot, sad (a tear)")
parrot_sprite("parrot_red_happy", RED, "#2BA6B5", True, "the port's red parrot, happy")
parrot_sprite("parrot_blue_happy", "#3A8FE0", "#F5C542", True, "the friend parrot from the jungle, happy")


@prop("parrot_wing", 60, 70, pivot=(50, 10), what="loose parrot wing for flapping; pivot at the shoulder (tint it)", notes="")
def _(s):
    s.path("M0,0 Q-40,10 -36,56 Q-16,30 0,22 Z", "#FFFFFF", stroke="#B9C3D6", sw=2.5)


@prop("hintbubble_parrot", 170, 140, pivot="centre", what="thought bubble showing the missing blue parrot", notes="")
def _(s):
    for x, y, r in ((-70, 58, 7), (-56, 44, 11)):
        s.circ(x, y, r, "#FFFFFF", stroke="#B9C3D6", sw=2.5)
    blob(s, "M-40,-50 Q0,-70 40,-50 Q76,-40 66,0 Q74,40 30,44 Q0,56 -30,44 Q-70,40 -62,0 Q-76,-40 -40,-50 Z", "#FFFFFF", (-76, -66, 76, 54), stroke="#B9C3D6", shadow=False)
    s.group(["".join(_items_of(lambda t: parrot(t, "#3A8FE0", "#F5C542", True)))], "translate(0,4) scale(0.62)")


@prop("hintbubble_key", 150, 120, pivot="centre", what="thought bubble showing the skull key (the chest's hint)", notes="")
def _(s):
    blob(s, "M-40,-46 Q0,-62 40,-46 Q70,-36 62,0 Q68,36 30,40 Q0,50 -30,40 Q-66,36 -58,0 Q-70,-36 -40,-46 Z", "#FFFFFF", (-70, -60, 70, 48), stroke="#B9C3D6", shadow=False)
    s.group(["".join(_items_of(PROP_FN["skullkey"]))], "translate(0,0) scale(0.95)")


def _items_of(fn):
    t = Sprite(1, 1)
    fn(t)
    return t.items


@prop("barrelghost_barrel", 120, 150, what="open-topped barrel the barrel ghost hides in (ghost: ghost, drawn behind the front)",
      notes="ghost hidden at local (0, 0.6), shown at (0, 1.55); the barrel front is this sprite, draw the ghost below it")
def _(s):
    s.ell(0, -128, 44, 10, "#3A2418", stroke=DWOOD, sw=3)
    blob(s, "M-44,-128 Q-62,-66 -44,-2 L44,-2 Q62,-66 44,-128 Q0,-116 -44,-128 Z", WOOD, (-60, -130, 60, -2))
    for y in (-110, -20):
        s.path("M-50,%s Q0,%s 50,%s" % (y, y + 6, y), "none", stroke=IRON, sw=7)


@prop("book_open", 180, 110, what="open book on a little stand (writing book)", notes="pen tip place (0.2, 0.62)")
def _(s):
    s.path("M-30,0 L-10,-30 L10,-30 L30,0 Z", DWOOD, sw=3)
    s.path("M0,-34 Q-40,-50 -84,-40 L-80,-96 Q-40,-104 0,-88 Z", "#FFF8EC", stroke="#C9BBA6", sw=3)
    s.path("M0,-34 Q40,-50 84,-40 L80,-96 Q40,-104 0,-88 Z", "#FFF8EC", stroke="#C9BBA6", sw=3)
    for y in (-80, -68, -56):
        s.line("M-70,%s Q-40,%s -10,%s" % (f(y), f(y - 6), f(y + 6)), "#9EA3B8", 2.5)
    s.path("M-86,-38 Q-40,-48 0,-30 Q40,-48 86,-38 L84,-32 Q40,-42 0,-24 Q-40,-42 -84,-32 Z", RED, sw=2)


@prop("quill", 40, 110, pivot=(20, 100), what="feather quill; pivot at its tip", notes="")
def _(s):
    s.path("M0,0 L-4,-20 Q-20,-60 6,-96 Q18,-60 4,-20 Z", "#FFFFFF", stroke="#9EA3B8", sw=2.5)
    s.line("M0,-4 L4,-80", "#9EA3B8", 2)
    s.path("M0,0 L-3,-10 L3,-10 Z", "#3B2440", stroke=None, sw=0)


@prop("lantern", 70, 130, pivot=(35, 6), what="hanging ship lantern (wobbles when tapped); pivot at the hook", notes="")
def _(s):
    s.line("M0,0 L0,18", IRON, 4)
    s.circ(0, 20, 6, "none", stroke=IRON, sw=3)
    s.path("M-20,34 L20,34 L12,26 L-12,26 Z", "#4A4F5E", sw=2.5)
    blob(s, "M-22,36 L22,36 L22,96 L-22,96 Z", "#FFE27A", (-22, 36, 22, 96), stroke="#C99A22", shadow=False)
    s.path("M-4,86 Q-10,70 0,56 Q10,70 4,86 Z", "#FF9A2E", stroke=None, sw=0)
    for x in (-22, 0, 22):
        s.line("M%s,36 L%s,96" % (x, x), "#4A4F5E", 3)
    s.path("M-26,96 L26,96 L18,110 L-18,110 Z", "#4A4F5E", sw=2.5)


@prop("fishnet", 170, 150, pivot=(85, 8), what="fishing net hanging with floats (wobbles when tapped); pivot at the nail", notes="")
def _(s):
    s.circ(0, 0, 5, IRON, sw=2)
    s.path("M0,0 Q-60,20 -70,120 Q0,140 70,120 Q60,20 0,0 Z", "none", stroke="#C9A063", sw=3)
    d = []
    for i in range(-5, 6):
        d.append("M0,0 L%s,130" % (i * 13))
    for y in (30, 55, 80, 105):
        d.append("M%s,%s Q0,%s %s,%s" % (-y * 0.55 - 8, y, y + 8, y * 0.55 + 8, y))
    s.line("".join(d), "#C9A063", 2, op=0.85)
    for x, y in ((-56, 110), (-20, 126), (24, 126), (58, 108)):
        s.circ(x, y, 8, RED if x < 0 else "#FFFFFF", stroke=dark(RED), sw=2)


PROP_FN = {}


def build():
    import docs
    PROP_FN.update({p[0]: p[6] for p in PROPS})
    rows = []
    for name, w, h, pivot, what, notes, fn in PROPS:
        if pivot == "bottom":
            s = Sprite(w, h, w / 2, h - 4)
            pv = "bottom centre"
        elif pivot == "centre":
            s = Sprite(w, h)
            pv = "centre"
        else:
            s = Sprite(w, h, pivot[0], pivot[1])
            pv = "(%.2f, %.2f)" % (pivot[0] / w, (h - pivot[1]) / h)
        fn(s)
        s.save("Props/" + name)
        rows.append(("`%s`" % name, "%d×%d" % (w, h), pv, what, notes))
    docs.write("Props", "# Props\n\nGenerated by `tools/ArtGen/cast`. Floor-standing furniture: pivot at the bottom centre (put it on "
               "the ground line); carried things: centre; doors and lids: the hinge or the rim. Positions are in units from the "
               "pivot, y up. Pivot column: 0..1 from the bottom-left. Moving parts (doors, lids, drawers, taps, fills) are "
               "separate sprites to be children at the given places.\n\n" +
               docs.table(rows, ["name", "size px", "pivot", "what", "surfaces and places"]))


if __name__ == "__main__":
    build()
