"""Outfits: part sprites per clothes part, the folded floor pile <o>_2, the hanger <o>_jia,
and assets/ClothesPosData.json. Parts are drawn on the shared rig (see rig.py)."""
import json
import os

from svg import Sprite, blob, capsule, dark, light, shade, f, star_path
import rig

WHITE = "#FFF8EC"
GOLD = "#F5C542"


def O(name, body, sleeve, legs, cape=None, what=""):
    return dict(name=name, body=body, sleeve=sleeve, legs=legs, cape=cape, what=what)


# body keys: style shirt|tunic|coat|dress|gown|romper|grass; col; pat/pcol; collar; buttons; belt; apron; vest;
# scarf; straps; pockets; armor; shells; lei; inner (coat front)
OUTFITS = [
    O("captain", dict(style="coat", col="#E0483E", inner=WHITE, buttons=GOLD, belt="#7A4A25", collar=GOLD),
      dict(style="long", col="#E0483E", cuff=GOLD), dict(style="boots", col="#3C3F66", boot="#5A3520"),
      what="pirate captain's red coat with gold buttons, dark trousers, tall boots"),
    O("cabingirl", dict(style="shirt", col=WHITE, pat="stripes", pcol="#2BA6B5", vest="#B9783F"),
      dict(style="short", col=WHITE, pat="stripes", pcol="#2BA6B5"), dict(style="shorts", col="#7A4A25"),
      what="teal-striped shirt, brown vest, brown shorts"),
    O("chef", dict(style="tunic", col=WHITE, buttons="#D8CFC0", apron="#FFFFFF", scarf="#E0483E"),
      dict(style="long", col=WHITE, cuff="#E9E0D0"), dict(style="trousers", col="#D9D4CC", pat="checks", pcol="#8A8F9E"),
      what="chef whites with a red neckerchief, checked trousers"),
    O("keeper", dict(style="shirt", col="#F5C542", vest="#2F7D3A", pockets="#2F7D3A"),
      dict(style="short", col="#F5C542"), dict(style="trousers", col="#8A5A32"),
      what="parrot keeper: yellow shirt, green vest, brown trousers"),
    O("twinred", dict(style="shirt", col="#FFF3D6", pat="stripes", pcol="#E0483E", collar="#FFFFFF"),
      dict(style="short", col="#FFF3D6", pat="stripes", pcol="#E0483E"), dict(style="shorts", col="#3A6FD0"),
      what="twin: red-striped shirt, blue shorts"),
    O("twinblue", dict(style="shirt", col="#FFF3D6", pat="stripes", pcol="#3A6FD0", collar="#FFFFFF"),
      dict(style="short", col="#FFF3D6", pat="stripes", pcol="#3A6FD0"), dict(style="shorts", col="#E0483E"),
      what="twin: blue-striped shirt, red shorts"),
    O("grandma", dict(style="dress", col="#9B6FC8", pat="flowers", pcol="#F7D6F0", vest="#6F4FA8", buttons=GOLD),
      dict(style="long", col="#6F4FA8", cuff="#9B6FC8"), dict(style="tights", col="#E9D6C4"),
      what="grandma's flowery purple dress and cardigan"),
    O("mermaid", dict(style="shirt", col="#7FD3C8", shells="#FF9EB5", belt="#F5C542"),
      dict(style="none"), dict(style="tail", col="#2BA6B5", fin="#FF9EB5"),
      what="mermaid costume: shell top and a scaly tail with fins"),
    O("sailor", dict(style="shirt", col=WHITE, pat="stripes", pcol="#1C6E8C", collar="#1C6E8C", scarf="#E0483E"),
      dict(style="long", col=WHITE, pat="stripes", pcol="#1C6E8C", cuff="#1C6E8C"), dict(style="trousers", col=WHITE, flare=True),
      what="sailor stripes with a big collar, white bell-bottoms"),
    O("navigator", dict(style="coat", col="#2A4E9C", inner="#FFF3D6", buttons=GOLD, collar="#FFF3D6"),
      dict(style="long", col="#2A4E9C", cuff=GOLD), dict(style="trousers", col="#FFF3D6"),
      what="navigator's blue coat with brass buttons"),
    O("oldsailor", dict(style="shirt", col="#27325E", pat="vstripes", pcol="#323E72", collar="#27325E", turtle=True),
      dict(style="long", col="#27325E", cuff="#3A4780"), dict(style="trousers", col="#8A5A32", patch="#C9A06A"),
      what="navy knit jumper, patched trousers"),
    O("toddler", dict(style="romper", col="#F5C542", pat="dots", pcol="#FFF3D6", straps="#F29A3A", buttons="#F29A3A"),
      dict(style="none"), dict(style="none"),
      what="yellow dotted romper"),
    O("cannon", dict(style="shirt", col="#B8BCC8", straps="#7A4A25", pockets="#9EA3B2"),
      dict(style="short", col="#B8BCC8"), dict(style="shorts", col="#E0483E"),
      what="grey shirt with braces, red shorts"),
    O("explorer", dict(style="shirt", col="#D9B36C", pockets="#B8914A", belt="#7A4A25", buttons="#7A4A25"),
      dict(style="short", col="#D9B36C"), dict(style="boots", col="#C9A063", boot="#7A4A25", short=True),
      what="treasure hunter's khaki shirt, shorts and boots"),
    O("fiddler", dict(style="coat", col="#3F9A4A", inner="#FFF3D6", scarf="#F5C542", buttons=GOLD),
      dict(style="long", col="#3F9A4A", cuff="#F5C542"), dict(style="trousers", col="#6B3F2A"),
      what="fiddler's green jacket and yellow scarf"),
    O("raincoat", dict(style="coat", col="#F7C531", inner="#F7C531", buttons="#E08A1E", collar="#F0B21C"),
      dict(style="long", col="#F7C531", cuff="#F0B21C"), dict(style="boots", col="#4A6FA5", boot="#2F7D3A"),
      what="yellow raincoat with green wellies"),
    O("island", dict(style="grass", col="#FF8C5A", pat="flowers", pcol="#FFF3D6", lei="#FF6F91", skirt="#8FC258"),
      dict(style="none"), dict(style="none"),
      what="flower top, leafy skirt and a flower garland"),
    O("deckhand", dict(style="shirt", col=WHITE, belt="#7A4A25", collar="#FFFFFF", buttons="#C8BBA6"),
      dict(style="short", col=WHITE, rolled=True), dict(style="trousers", col="#3A6FD0", rolled=True),
      what="deckhand's white shirt and rolled blue trousers"),
    O("princess", dict(style="gown", col="#FF8FC0", pat="dots", pcol="#FFC9E3", belt=GOLD, collar="#FFFFFF"),
      dict(style="puff", col="#FFB3D6"), dict(style="none"), cape="#C46FD8",
      what="pink princess gown with puffed sleeves and a violet cape"),
    O("knight", dict(style="tunic", col="#C9D2E0", armor="#3A6FD0", belt="#7A4A25"),
      dict(style="long", col="#C9D2E0", cuff="#9EA9BD", plate=True), dict(style="boots", col="#C9D2E0", boot="#8E9AB0"),
      cape="#E0483E", what="little knight's armour, blue tabard and red cape"),
    O("pyjamas", dict(style="shirt", col="#5B7BD8", pat="stars", pcol="#F5E27A", buttons="#FFF3D6", collar="#8FA8F0"),
      dict(style="long", col="#5B7BD8", pat="stars", pcol="#F5E27A", cuff="#8FA8F0"),
      dict(style="trousers", col="#5B7BD8", pat="stars", pcol="#F5E27A"),
      what="blue pyjamas with yellow stars"),
    O("partydress", dict(style="dress", col="#F5C542", pat="dots", pcol="#FF8FC0", belt="#E0483E", collar="#FFFFFF"),
      dict(style="puff", col="#F5C542", pat="dots", pcol="#FF8FC0"), dict(style="none"),
      what="yellow party dress with pink dots and a red sash"),
    O("superhero", dict(style="shirt", col="#3A6FD0", star=GOLD, belt=GOLD),
      dict(style="long", col="#3A6FD0", cuff="#E0483E"), dict(style="boots", col="#3A6FD0", boot="#E0483E"),
      cape="#E0483E", what="superhero suit with a star and a red cape"),
    O("winter", dict(style="shirt", col="#E0483E", pat="stripes", pcol="#F2D49B", scarf="#2BA6B5", turtle=True),
      dict(style="long", col="#E0483E", pat="stripes", pcol="#F2D49B", cuff="#2BA6B5"), dict(style="trousers", col="#7A4A25"),
      what="cosy striped jumper with a teal scarf"),
]

BY_NAME = {o["name"]: o for o in OUTFITS}

# ---------------------------------------------------------------- body

HEM = dict(shirt=(6, 34), tunic=(24, 36), coat=(40, 38), dress=(46, 52), gown=(70, 58), romper=(6, 34), grass=(6, 34))


def body_path(style):
    hem, hw = HEM[style]
    side = "L33,-24 Q%s,%s %s,%s" % (f(35 + (hw - 34) * 0.2), f(hem * 0.4), f(hw), f(hem)) if hw > 35 else "L34,%s" % f(hem - 4)
    sidel = side.replace("L33", "L-33").replace("L34", "L-34")
    right = "M-15,-72 Q0,-61 15,-72 L27,-69 Q35,-66 35,-55 " + side
    bottom = " Q0,%s -%s,%s" % (f(hem + 7), f(hw), f(hem)) if hw > 35 else " Q34,%s 28,%s Q0,%s -28,%s Q-34,%s -34,%s" % (
        f(hem + 1), f(hem + 4), f(hem + 6), f(hem + 4), f(hem + 1), f(hem - 4))
    left = " L-33,-24" if hw > 35 else ""
    return right + bottom + left + " L-35,-55 Q-35,-66 -27,-69 Z"


def draw_body(s, b):
    style = b["style"]
    col = b["col"]
    hem, hw = HEM[style]
    if style == "grass":
        # leafy skirt behind the top
        for i in range(-5, 6):
            x = i * 6.5
            s.path("M%s,-6 Q%s,20 %s,36 Q%s,22 %s,-6 Z" % (f(x - 5), f(x - 6), f(x), f(x + 6), f(x + 5)),
                   b["skirt"] if i % 2 else dark(b["skirt"], 0.15), sw=2)
    if style == "romper":
        # short legs of the romper
        blob(s, "M-34,-8 L34,-8 L35,18 Q22,24 6,18 L0,10 L-6,18 Q-22,24 -35,18 Z", col, (-36, -8, 36, 24),
             pattern=b.get("pat"), pcol=b.get("pcol"), hl=False)
    d = body_path(style)
    blob(s, d, col, (-hw - 2, -74, hw + 2, hem + 8), pattern=b.get("pat"), pcol=b.get("pcol"))
    if b.get("inner"):  # open coat front
        s.path("M-11,-68 Q0,-60 11,-68 L9,-8 L-9,-8 Z", b["inner"], sw=2.5)
        s.path("M-9,-8 L-13,%s M9,-8 L13,%s" % (f(hem - 1), f(hem - 1)), "none", stroke=dark(col), sw=2.5)
    if b.get("vest"):
        v = b["vest"]
        lo = 4 if style not in ("dress", "gown") else -10
        s.path("M-27,-68 L-14,-68 Q-10,-40 -8,%s L-33,%s L-34,-55 Q-34,-65 -27,-68 Z" % (lo, lo), v, sw=2.5)
        s.path("M27,-68 L14,-68 Q10,-40 8,%s L33,%s L34,-55 Q34,-65 27,-68 Z" % (lo, lo), v, sw=2.5)
    if b.get("apron"):
        a = b["apron"]
        s.path("M-18,-50 L18,-50 L21,%s Q0,%s -21,%s Z" % (f(hem - 2), f(hem + 2), f(hem - 2)), a, stroke="#C9BBA6", sw=2.5)
        s.rect(-8, -10, 16, 10, "#F2EAD9", rx=3, stroke="#C9BBA6", sw=2)
    if b.get("armor"):
        s.path("M-20,-60 L20,-60 L22,%s Q0,%s -22,%s Z" % (f(hem - 4), f(hem + 2), f(hem - 4)), b["armor"], sw=2.5)
        s.path(star_path(0, -30, 11), GOLD, sw=2)
        s.path("M-30,-66 Q-22,-74 -12,-70 M30,-66 Q22,-74 12,-70", "none", stroke=dark(col), sw=2)
    if b.get("shells"):
        for sx in (-1, 1):
            x = sx * 13
            s.path("M%s,-36 Q%s,-56 %s,-36 Z" % (f(x - 12), f(x), f(x + 12)), b["shells"], sw=2.5)
            s.line("M%s,-37 L%s,-50 M%s,-37 L%s,-49" % (f(x - 4), f(x - 2), f(x + 4), f(x + 2)), dark(b["shells"]), 1.5)
    if b.get("straps"):
        st = b["straps"]
        for sx in (-1, 1):
            s.path("M%s,-68 L%s,-68 L%s,2 L%s,2 Z" % (f(sx * 20), f(sx * 13), f(sx * 10), f(sx * 17)), st, sw=2)
            if b.get("buttons"):
                s.circ(sx * 13.5, -40, 3, b["buttons"], sw=1.5)
    if b.get("pockets"):
        for sx in (-1, 1):
            s.rect(sx * 20 - 7, -48, 14, 12, b["pockets"], rx=3, sw=2)
    if b.get("belt"):
        by = -8 if style in ("shirt", "coat", "tunic", "grass") else -22
        bw = 35 if style != "gown" else 34
        s.rect(-bw, by, 2 * bw, 9, b["belt"], rx=3, sw=2.5)
        if style in ("shirt", "coat", "tunic"):
            s.rect(-6, by - 1.5, 12, 12, GOLD, rx=2, sw=2)
    if b.get("buttons") and not b.get("straps"):
        x0 = 0
        for y in (-50, -36, -22):
            s.circ(x0, y, 3.2, b["buttons"], sw=1.5)
    if b.get("star"):
        s.path(star_path(0, -36, 15), b["star"], sw=2.5)
    if b.get("lei"):
        import math
        for i in range(9):
            a = math.radians(200 + i * 17.5)
            x, y = 24 * math.cos(a) * -1, -64 - 18 * math.sin(a) * -1
            s.circ(x, y + 6, 5.5, b["lei"] if i % 2 else "#FFD15C", sw=1.8)
    if b.get("turtle"):
        s.path("M-17,-74 Q0,-66 17,-74 L16,-64 Q0,-56 -16,-64 Z", b.get("collar", col), sw=2.5)
    elif b.get("collar") and not b.get("armor"):
        c = b["collar"]
        if style == "coat" or b.get("scarf") is None and style != "gown":
            s.path("M-15,-72 L-3,-52 L-22,-60 Z", c, sw=2)
            s.path("M15,-72 L3,-52 L22,-60 Z", c, sw=2)
        else:
            s.path("M-26,-70 Q-10,-64 0,-50 Q10,-64 26,-70 L22,-58 Q0,-44 -22,-58 Z", c, sw=2.5)
    if b.get("scarf"):
        sc = b["scarf"]
        s.path("M-16,-70 Q0,-58 16,-70 L6,-48 Q0,-42 -6,-48 Z", sc, sw=2.5)
        s.path("M-3,-50 L-9,-34 L-2,-36 L2,-50 Z", sc, sw=2)


def sleeve_shape(sl):
    st = sl["style"]
    if st == "long":
        return capsule(0, -13, 42, 13, bottom_round=False), (-14, -14, 14, 43), 42
    if st == "short":
        return capsule(0, -13, 20, 14, bottom_round=False), (-15, -14, 15, 21), 20
    if st == "puff":
        return "M-16,-2 Q-16,-15 0,-15 Q16,-15 16,-2 Q17,14 0,16 Q-17,14 -16,-2 Z", (-17, -16, 17, 17), 14
    return None, None, None


def draw_sleeve(s, sl):
    d, bb, end = sleeve_shape(sl)
    if not d:
        return False
    blob(s, d, sl["col"], bb, pattern=sl.get("pat"), pcol=sl.get("pcol"))
    if sl.get("cuff"):
        s.rect(-13.5, end - 8, 27, 9, sl["cuff"], rx=3, sw=2.5)
    if sl.get("rolled"):
        s.rect(-15, end - 7, 30, 8, light(sl["col"], 0.1), rx=4, stroke=dark(sl["col"]), sw=2.5)
    if sl.get("plate"):
        s.path("M-16,-4 Q-16,-18 0,-18 Q16,-18 16,-4 Q0,2 -16,-4 Z", light(sl["col"], 0.2), sw=2.5)
    return True


def draw_leg(s, lg, side):
    st = lg["style"]
    col = lg.get("col")
    if st == "none":
        return False
    if st == "tail":
        blob(s, "M-15,-12 L15,-12 L13,58 Q0,64 -13,58 Z", col, (-16, -12, 16, 62), pattern="scales", pcol=light(col, 0.35), step=9)
        fin = lg["fin"]
        sx = side
        s.path("M0,50 Q%s,54 %s,73 Q%s,66 0,68 Q%s,66 %s,73 Q%s,54 0,50 Z" % (
            f(sx * 10), f(sx * 24), f(sx * 10), f(-sx * 4), f(-sx * 8), f(-sx * 6)), fin, sw=2.5)
        return True
    if st == "tights":
        blob(s, "M-12,-10 L12,-10 L11,58 L-11,58 Z", col, (-13, -10, 13, 58), hl=False)
        return True
    lo = {"trousers": 58, "shorts": 24, "boots": 40 if not lg.get("short") else 22}[st]
    hw = 15
    flare = 4 if lg.get("flare") else 0
    d = "M-%d,-12 L%d,-12 L%s,%d Q0,%d -%s,%d Z" % (hw, hw, f(hw + flare), lo, lo + 3, f(hw + flare), lo)
    blob(s, d, col, (-hw - flare, -12, hw + flare, lo + 3), pattern=lg.get("pat"), pcol=lg.get("pcol"))
    if lg.get("rolled"):
        s.rect(-16, lo - 8, 32, 9, light(col, 0.15), rx=4, stroke=dark(col), sw=2.5)
    if lg.get("patch"):
        s.rect(-7 + side * 2, 20, 13, 12, lg["patch"], rx=2, sw=2)
        s.line("M%s,22 L%s,30" % (f(-4 + side * 2), f(3 + side * 2)), dark(lg["patch"]), 1.5)
    if st == "boots":
        bc = lg["boot"]
        top = 34 if not lg.get("short") else 44
        blob(s, "M-15,%d L15,%d L15,60 Q%s,60 %s,66 Q%s,74 %s,73 L-15,73 Z" % (
            top, top, f(side * 17), f(side * 18), f(side * 18), f(side * 10)), bc, (-16, top, 19, 74), hl=True)
        s.rect(-16, top - 2, 32, 8, light(bc, 0.15), rx=3, stroke=dark(bc), sw=2.5)
    return True


def draw_cape(s, col):
    blob(s, "M-30,0 Q0,8 30,0 Q44,50 54,108 Q0,120 -54,108 Q-44,50 -30,0 Z", col, (-55, 0, 55, 118), hl=False)
    s.path("M-30,0 Q0,10 30,0 L26,-6 Q0,2 -26,-6 Z", dark(col, 0.2), sw=2)


# ---------------------------------------------------------------- sprites

def part_sprites(o):
    """Writes the part sprites of an outfit; returns {part: sprName or ''}."""
    names = {}
    n = o["name"]
    s = Sprite(*rig.CANVAS["CBody"])
    draw_body(s, o["body"])
    s.save("yifu/%s_CBody" % n)
    names["CBody"] = n + "_CBody"
    for part, side in (("CLArm", 1), ("CRArm", -1)):
        s = Sprite(*rig.CANVAS["CArm"])
        names[part] = n + "_" + part if draw_sleeve(s, o["sleeve"]) else ""
        if names[part]:
            s.save("yifu/" + names[part])
    for part, side in (("CLLeg", 1), ("CRLeg", -1)):
        s = Sprite(*rig.CANVAS["CLeg"])
        names[part] = n + "_" + part if draw_leg(s, o["legs"], side) else ""
        if names[part]:
            s.save("yifu/" + names[part])
    if o.get("cape"):
        s = Sprite(*rig.CANVAS["Cape"])
        draw_cape(s, o["cape"])
        s.save("yifu/%s_Cape" % n)
        names["Cape"] = n + "_Cape"
    else:
        names["Cape"] = ""
    return names


def _items(fn, *a):
    t = Sprite(1, 1)
    fn(t, *a)
    return t.items


def pile(o):
    """Folded clothes on the floor, centre pivot."""
    s = Sprite(110, 70)
    b, lg = o["body"], o["legs"]
    lower = lg.get("col") if lg["style"] not in ("none",) else None
    if lg["style"] == "tail":
        lower = lg["col"]
    if o.get("cape"):
        blob(s, "M-48,10 Q-50,-4 -40,-6 L40,-6 Q50,-4 48,10 Q48,26 36,27 L-36,27 Q-48,26 -48,10 Z", o["cape"], (-50, -6, 50, 28), hl=False)
    if lower:
        blob(s, "M-44,4 Q-44,-4 -36,-4 L36,-4 Q44,-4 44,4 L44,16 Q44,24 36,24 L-36,24 Q-44,24 -44,16 Z", lower, (-45, -4, 45, 25),
             pattern=lg.get("pat") or ("scales" if lg["style"] == "tail" else None), pcol=lg.get("pcol") or light(lower, 0.35), hl=False)
        s.line("M-40,10 L40,10", dark(lower, 0.25), 2)
    top = "M-38,-24 Q-38,-32 -30,-32 L30,-32 Q38,-32 38,-24 L38,2 Q38,10 30,10 L-30,10 Q-38,10 -38,2 Z"
    blob(s, top, b["col"], (-39, -32, 39, 11), pattern=b.get("pat"), pcol=b.get("pcol"))
    c = b.get("collar") or b.get("scarf") or b.get("vest") or dark(b["col"], 0.15)
    s.path("M-12,-32 L0,-18 L12,-32 Z", c, sw=2.5)
    s.line("M-22,-30 L-22,8 M22,-30 L22,8", dark(b["col"], 0.2), 2)
    if b.get("buttons"):
        s.circ(0, -8, 3, b["buttons"], sw=1.5)
    if b.get("star"):
        s.path(star_path(0, -8, 10), b["star"], sw=2)
    return s


def hanger(o):
    """The outfit on a hanger; pivot at the top of the hook."""
    s = Sprite(112, 160, 56, 4)
    s.line("M0,24 L0,14 Q0,4 8,4 Q15,4 14,11", "#8E9AB0", 4)
    sl = o["sleeve"]
    k = 0.8
    if sleeve_shape(sl)[0]:
        for sx in (-1, 1):
            s.group(_items(draw_sleeve, sl), "translate(%s,%s) scale(%s) rotate(%s)" % (f(sx * 25), f(38), k, f(-sx * 8)))
    if o.get("cape"):
        s.group(_items(draw_cape, o["cape"]), "translate(0,32) scale(%s)" % f(0.72))
    s.group(_items(draw_body, o["body"]), "translate(0,%s) scale(%s)" % (f(24 + 72 * k), k))
    s.path("M-44,34 L0,18 L44,34 Q46,38 42,38 L-42,38 Q-46,38 -44,34 Z", "none", stroke="#B9783F", sw=4)
    return s


def build():
    data = {"AllClothesPos": {}}
    for o in OUTFITS:
        names = part_sprites(o)
        pile(o).save("yifu/%s_2" % o["name"])
        hanger(o).save("yifu/%s_jia" % o["name"])
        entry = {}
        for part in ("CLArm", "CBody", "CRArm", "CLLeg", "CRLeg", "Cape"):
            x, y = rig.CLOTHES_POS[part]
            entry[part] = {"sprName": names[part], "clothesPos": {"x": x, "y": y}}
        data["AllClothesPos"][o["name"]] = entry
    path = os.path.join(os.path.dirname(__file__), "..", "..", "..", "assets", "ClothesPosData.json")
    with open(os.path.abspath(path), "w", encoding="utf-8") as fh:
        json.dump(data, fh, indent=1)
        fh.write("\n")

    import docs
    docs.yifu(OUTFITS)


if __name__ == "__main__":
    build()
