"""The cast: per character a head (skin, hair, headwear) and bare base parts in its skin tone;
clothes come from the outfit it wears (clothes.py). Writes characters/rig.json too."""
import json
import os

from svg import Sprite, blob, capsule, dark, light, shade, f, star_path, ROOT
import rig
import clothes

SKIN = dict(fair="#FCE3D2", light="#F6CDA8", tan="#E3A87C", olive="#C98F5F", brown="#9A6540", deep="#6B4228")


def C(id, who, outfit, skin, hair, hcol, hat=None, brows=None, shoe="#7A4A25", **kw):
    return dict(id=id, who=who, outfit=outfit, skin=skin, hair=hair, hcol=hcol, hat=hat, brows=brows or hcol, shoe=shoe, **kw)


CAST = [
    C("ren01", "pirate captain", "captain", "tan", "short", "#5A3520", hat="tricorn", beard="#6B3F22"),
    C("ren02", "cabin girl", "cabingirl", "light", "pigtails", "#E0702E", hat="bandana", hatcol="#2BA6B5"),
    C("ren03", "cook", "chef", "brown", "short", "#2E2020", hat="chef"),
    C("ren04", "parrot keeper", "keeper", "olive", "ponytail", "#2A1E1A", parrot=True),
    C("ren05", "twin with the red bow", "twinred", "fair", "bob", "#F2C94C", hat="bow", hatcol="#E0483E"),
    C("ren06", "twin with the blue cap", "twinblue", "fair", "short", "#F2C94C", hat="cap", hatcol="#3A6FD0"),
    C("ren07", "grandma", "grandma", "light", "bun", "#D8D8E0", glasses="#B07A2A", brows="#A9A9B5"),
    C("ren08", "mermaid-costumed child", "mermaid", "deep", "long", "#FF7FA8", hat="starfish", shoe="#2BA6B5"),
    C("ren09", "lookout", "sailor", "light", "messy", "#8A5A32", hat="sailorcap"),
    C("ren10", "navigator", "navigator", "brown", "curly", "#2A1E1A", glasses="#3A3F66"),
    C("ren11", "old sailor", "oldsailor", "tan", "bald", "#F0F0F0", hat="beanie", hatcol="#E0483E", beard="#F4F4F4", brows="#E0E0E0"),
    C("ren12", "toddler", "toddler", "fair", "tuft", "#F5C542", shoe="#F29A3A"),
    C("ren13", "cannon boy", "cannon", "deep", "short", "#1E1414", hat="headband", hatcol="#E0483E", soot=True),
    C("ren14", "treasure hunter", "explorer", "olive", "short", "#6B3F22", hat="fedora"),
    C("ren15", "fiddler", "fiddler", "fair", "curly", "#D9652B", hat="feathercap", hatcol="#3F9A4A"),
    C("ren16", "fisherman dad", "raincoat", "tan", "short", "#3A2A20", hat="souwester", beard="#3A2A20", stubble=True, shoe="#2F7D3A"),
    C("ren17", "island girl", "island", "brown", "long", "#1E1414", hat="flower", hatcol="#FF6F91", shoe="#B9783F"),
    C("ren18", "deckhand", "deckhand", "light", "short", "#3A2A20", hat="bandana", hatcol="#E0483E"),
    C("ren19", "princess", "princess", "deep", "puffs", "#2A1A14", hat="crown", shoe="#FF8FC0"),
    C("ren20", "little knight", "knight", "olive", "short", "#4A2E1E", hat="helmet", shoe="#8E9AB0"),
]

# ---------------------------------------------------------------- head

FACE_C = (0, -55)
FACE_R = 50


def hair_back(s, c):
    h, col = c["hair"], c["hcol"]
    if h == "long":
        blob(s, "M-56,-60 Q-62,-112 0,-112 Q62,-112 56,-60 L60,4 Q40,14 30,-4 L-30,-4 Q-40,14 -60,4 Z", col, (-62, -112, 62, 10), hl=False)
    elif h == "bob":
        blob(s, "M-57,-60 Q-60,-112 0,-112 Q60,-112 57,-60 L58,-24 Q46,-14 36,-26 L-36,-26 Q-46,-14 -58,-24 Z", col, (-60, -112, 60, -16), hl=False)
    elif h == "pigtails":
        for sx in (-1, 1):
            s.ell(sx * 64, -44, 15, 22, col)
            s.rect(sx * 56 - 6, -70, 12, 10, c.get("hatcol", "#E0483E"), rx=4, sw=2)
    elif h == "ponytail":
        blob(s, "M40,-92 Q80,-92 76,-40 Q74,-6 62,4 Q60,-30 50,-60 Z", col, (40, -92, 80, 6), hl=False)
    elif h == "bun":
        s.circ(0, -112, 20, col)
        s.line("M-12,-116 Q0,-108 12,-116", dark(col, 0.25), 2)
    elif h == "puffs":
        for sx in (-1, 1):
            s.circ(sx * 46, -98, 26, col)


def hair_front(s, c):
    h, col = c["hair"], c["hcol"]
    if h == "bald":
        for sx in (-1, 1):
            s.path("M%s,-72 Q%s,-64 %s,-46 Q%s,-56 %s,-72 Z" % (f(sx * 44), f(sx * 56), f(sx * 50), f(sx * 44), f(sx * 44)), col, sw=2.5)
        return
    if h == "tuft":
        s.path("M-42,-88 Q0,-112 42,-88 Q20,-96 0,-94 Q-20,-96 -42,-88 Z", col, sw=2.5)
        s.path("M-2,-104 Q-4,-124 10,-124 Q20,-122 16,-112 Q10,-108 8,-114", "none", stroke=dark(col, 0.3), sw=4)
        return
    if h == "curly":
        import math
        for i in range(11):
            a = math.radians(180 + i * 18)
            s.circ(48 * math.cos(a), -60 + 48 * math.sin(a), 15, col, sw=2.5)
        s.path("M-50,-62 Q-50,-104 0,-104 Q50,-104 50,-62 Q30,-80 0,-82 Q-30,-80 -50,-62 Z", col, stroke=None, sw=0)
        return
    if h == "messy":
        d = "M-53,-50 Q-58,-112 0,-112 Q58,-112 53,-50 L46,-70 L38,-62 L32,-80 L18,-72 L8,-86 L-6,-74 L-18,-84 L-28,-70 L-40,-78 L-46,-62 Z"
    elif h == "bob":
        d = "M-54,-56 Q-58,-112 0,-112 Q58,-112 54,-56 Q50,-74 44,-78 L-44,-78 Q-50,-74 -54,-56 Z"
    elif h == "long":
        d = "M-54,-50 Q-58,-112 0,-112 Q58,-112 54,-50 Q48,-80 6,-86 L0,-96 L-6,-86 Q-48,-80 -54,-50 Z"
    elif h == "puffs":
        d = "M-52,-62 Q-54,-106 0,-106 Q54,-106 52,-62 Q40,-84 0,-86 Q-40,-84 -52,-62 Z"
    else:  # short, pigtails, ponytail, bun
        d = "M-53,-50 Q-58,-112 0,-112 Q58,-112 53,-50 Q50,-70 40,-76 Q26,-72 16,-82 Q0,-74 -14,-84 Q-28,-72 -42,-76 Q-50,-70 -53,-50 Z"
    blob(s, d, col, (-58, -112, 58, -50), shadow=False)


def hat(s, c):
    k = c.get("hat")
    hc = c.get("hatcol")
    if k == "tricorn":
        blob(s, "M-72,-92 Q-60,-150 0,-146 Q60,-150 72,-92 Q40,-104 0,-100 Q-40,-104 -72,-92 Z", "#3A2A3A", (-72, -150, 72, -92))
        s.path("M-72,-92 Q-40,-104 0,-100 Q40,-104 72,-92 Q40,-112 0,-108 Q-40,-112 -72,-92 Z", "#F5C542", sw=2)
        s.path(star_path(0, -124, 13), "#F5C542", sw=2.5)
    elif k == "chef":
        for x, y, r in ((-26, -128, 22), (26, -128, 22), (0, -138, 26)):
            s.circ(x, y, r, "#FFFFFF", stroke="#C9BBA6", sw=3)
        s.rect(-42, -112, 84, 24, "#FFFFFF", rx=8, stroke="#C9BBA6", sw=3)
        s.line("M-24,-108 L-24,-92 M0,-108 L0,-92 M24,-108 L24,-92", "#E2D8C6", 2.5)
    elif k == "bandana":
        blob(s, "M-54,-72 Q-58,-114 0,-114 Q58,-114 54,-72 Q0,-92 -54,-72 Z", hc, (-58, -114, 58, -72), pattern="dots", pcol=light(hc, 0.55), step=12)
        s.path("M50,-80 Q70,-84 76,-70 Q66,-66 58,-72 Z", hc, sw=2.5)
        s.path("M52,-76 Q66,-60 62,-46 Q54,-56 50,-70 Z", hc, sw=2.5)
    elif k == "bow":
        s.path("M30,-104 Q40,-128 58,-118 Q60,-100 30,-104 Z", hc, sw=3)
        s.path("M30,-104 Q14,-126 4,-110 Q8,-94 30,-104 Z", hc, sw=3)
        s.circ(30, -104, 7, dark(hc, 0.15), sw=2.5)
    elif k == "cap":
        blob(s, "M-52,-80 Q-54,-118 0,-118 Q54,-118 52,-80 Z", hc, (-54, -118, 54, -80))
        s.path("M-56,-82 Q-20,-92 30,-86 Q20,-74 -56,-76 Z", dark(hc, 0.15), sw=3)
        s.circ(0, -118, 5, light(hc, 0.4), sw=2)
    elif k == "sailorcap":
        s.path("M-50,-88 Q-50,-124 0,-124 Q50,-124 50,-88 Q0,-96 -50,-88 Z", "#FFFFFF", stroke="#B9C3D6", sw=3)
        s.rect(-50, -96, 100, 12, "#1C6E8C", rx=5, sw=2.5)
    elif k == "beanie":
        blob(s, "M-54,-78 Q-56,-126 0,-126 Q56,-126 54,-78 Z", hc, (-56, -126, 56, -78), pattern="vstripes", pcol=dark(hc, 0.12), step=10)
        s.rect(-56, -86, 112, 16, dark(hc, 0.1), rx=7, sw=3)
        s.circ(0, -128, 11, "#FFF3D6", sw=2.5)
    elif k == "headband":
        s.rect(-54, -90, 108, 12, hc, rx=5, sw=2.5)
        s.path("M-52,-88 Q-70,-94 -74,-80 Q-64,-76 -52,-82 Z", hc, sw=2.5)
    elif k == "fedora":
        s.ell(0, -90, 72, 14, "#8A5A32")
        blob(s, "M-42,-92 Q-44,-138 0,-134 Q44,-138 42,-92 Z", "#A0693A", (-44, -138, 44, -92))
        s.rect(-43, -104, 86, 10, "#5A3520", rx=3, sw=2.5)
    elif k == "feathercap":
        blob(s, "M-54,-82 Q-50,-124 6,-122 Q54,-118 56,-82 Z", hc, (-56, -124, 56, -82))
        s.path("M20,-116 Q52,-160 70,-146 Q60,-120 24,-112 Z", "#F5C542", sw=2.5)
        s.line("M24,-114 Q48,-136 64,-144", "#C99A22", 2)
    elif k == "souwester":
        s.path("M-76,-80 Q-60,-90 0,-90 Q60,-90 76,-80 Q80,-70 70,-70 Q0,-80 -70,-70 Q-80,-70 -76,-80 Z", "#F7C531", sw=3)
        blob(s, "M-48,-86 Q-50,-128 0,-128 Q50,-128 48,-86 Z", "#F7C531", (-50, -128, 50, -86))
        s.line("M-20,-124 L-18,-90 M20,-124 L18,-90", "#E0A81C", 2.5)
    elif k == "crown":
        s.path("M-38,-96 L-42,-132 L-20,-112 L0,-140 L20,-112 L42,-132 L38,-96 Q0,-88 -38,-96 Z", "#F5C542", sw=3)
        for x, y, col in ((0, -110, "#E0483E"), (-26, -106, "#2BA6B5"), (26, -106, "#5DB85A")):
            s.circ(x, y, 5, col, sw=2)
    elif k == "helmet":
        blob(s, "M-58,-56 Q-64,-124 0,-124 Q64,-124 58,-56 L58,-24 Q50,-12 42,-22 L42,-64 Q0,-96 -42,-64 L-42,-22 Q-50,-12 -58,-24 Z",
             "#C9D2E0", (-64, -124, 64, -12))
        s.path("M-46,-80 Q0,-104 46,-80 L44,-90 Q0,-116 -44,-90 Z", "#9EA9BD", sw=2.5)
        s.path("M0,-124 Q-10,-150 10,-158 Q30,-150 22,-132 Q14,-122 0,-124 Z", "#3A6FD0", sw=2.5)
    elif k == "flower":
        import math
        for i in range(5):
            a = math.radians(i * 72 - 90)
            s.circ(44 + 10 * math.cos(a), -92 + 10 * math.sin(a), 9, hc, sw=2.5)
        s.circ(44, -92, 6, "#FFD15C", sw=2)
    elif k == "starfish":
        s.path(star_path(40, -96, 16, 8), "#FF9E6E", sw=2.5)
        for i in range(3):
            s.circ(40 + (i - 1) * 4, -96 + (i % 2) * 3, 1.6, "#FFF3D6", sw=0)


def parrot(s):
    x, y = -70, -2
    s.path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % (f(x - 4), f(y), f(x - 20), f(y + 18), f(x - 14), f(y + 30), f(x - 4), f(y + 12), f(x - 4), f(y)), "#2BA6B5", sw=2.5)
    s.ell(x, y - 16, 14, 20, "#5DB85A")
    s.ell(x + 4, y - 10, 8, 12, "#F5C542", sw=2)
    s.circ(x, y - 38, 12, "#E0483E")
    s.path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % (f(x + 9), f(y - 42), f(x + 22), f(y - 40), f(x + 14), f(y - 30), f(x + 10), f(y - 32), f(x + 9), f(y - 42)), "#F5C542", sw=2)
    s.circ(x + 3, y - 41, 3.2, "#3B2440", sw=0)
    s.circ(x + 4, y - 42, 1.1, "#FFFFFF", sw=0)
    s.line("M%s,%s L%s,%s M%s,%s L%s,%s" % (f(x - 4), f(y + 2), f(x - 4), f(y + 8), f(x + 4), f(y + 2), f(x + 4), f(y + 8)), "#E08A1E", 3)


def head(c):
    s = Sprite(*rig.CANVAS["Head"])
    sk = SKIN[c["skin"]]
    if c.get("parrot"):
        parrot(s)
    hair_back(s, c)
    s.rect(-11, -14, 22, 22, sk, rx=6, sw=3)  # neck
    for sx in (-1, 1):
        s.circ(sx * 49, -52, 10, sk)
        s.circ(sx * 49, -52, 4.5, shade(sk, 0.15), stroke=None, sw=0)
    blob(s, "M0,-105 A50,50 0 1 1 0,-5 A50,50 0 1 1 0,-105 Z", sk, (-50, -105, 50, -5), hl=False)
    if c.get("stubble"):
        s.path("M-44,-38 Q-36,-2 0,-5 Q36,-2 44,-38 Q30,-18 0,-20 Q-30,-18 -44,-38 Z", dark(sk, 0.25), stroke=None, sw=0, op=0.3)
    if c.get("beard") and not c.get("stubble"):
        b = c["beard"]
        s.path("M-48,-48 Q-50,6 0,10 Q50,6 48,-48 Q42,-30 30,-22 Q16,-10 0,-12 Q-16,-10 -30,-22 Q-42,-30 -48,-48 Z", b)
        for x in (-30, -12, 12, 30):
            s.line("M%s,-6 Q%s,0 %s,4" % (f(x), f(x + 3), f(x)), dark(b, 0.2), 2)
    if c.get("soot"):
        s.ell(-30, -24, 8, 5, "#5A4A50", stroke=None, sw=0, op=0.35)
    # nose and brows
    s.path("M-4,-42 Q0,-38 4,-42", "none", stroke=dark(sk, 0.35), sw=2.5)
    for sx in (-1, 1):
        s.line("M%s,-72 Q%s,-77 %s,-72" % (f(sx * 13), f(sx * 21), f(sx * 29)), dark(c["brows"], 0.2), 3.5)
    hair_front(s, c)
    if c.get("glasses"):
        g = c["glasses"]
        for sx in (-1, 1):
            s.circ(sx * 20, -52, 17, "none", stroke=g, sw=3.5)
        s.line("M-3,-54 Q0,-58 3,-54 M-37,-56 L-48,-60 M37,-56 L48,-60", g, 3)
    hat(s, c)
    return s


# ---------------------------------------------------------------- bare base parts

UNDER = "#F4F1EA"
SHORTS = "#8FA8C8"


def base_body(c):
    sk = SKIN[c["skin"]]
    s = Sprite(*rig.CANVAS["Body"])
    blob(s, "M-14,-72 Q0,-64 14,-72 L24,-69 Q31,-66 31,-56 L30,-6 L-30,-6 L-31,-56 Q-31,-66 -24,-69 Z", sk, (-32, -72, 32, -6), hl=False)
    blob(s, "M-22,-64 Q-14,-60 -12,-52 Q0,-46 12,-52 Q14,-60 22,-64 L29,-62 L29,2 L-29,2 L-29,-62 Z", UNDER, (-30, -64, 30, 2), hl=False)
    return s


def base_arm(c):
    sk = SKIN[c["skin"]]
    s = Sprite(*rig.CANVAS["Arm"])
    blob(s, capsule(0, -10, 44, 9), sk, (-9, -10, 9, 44), hl=False)
    s.circ(0, 50, 10.5, sk)
    s.path("M-6,46 Q0,50 6,46", "none", stroke=dark(sk, 0.3), sw=2)
    return s


def base_leg(c, side):
    sk = SKIN[c["skin"]]
    s = Sprite(*rig.CANVAS["Leg"])
    blob(s, capsule(0, -8, 62, 11, bottom_round=False), sk, (-11, -8, 11, 62), hl=False)
    blob(s, "M-13,-12 L13,-12 L14,20 Q0,24 -14,20 Z", SHORTS, (-14, -12, 14, 23), hl=False)
    sh = c["shoe"]
    blob(s, "M-14,56 Q-14,52 -8,52 L8,52 Q%s,52 %s,60 Q%s,72 %s,72 L-14,72 Z" % (f(14 if side > 0 else 14), f(side * 18 if side > 0 else 14), f(side * 18 if side > 0 else 14), f(side * 10 if side > 0 else 10)), sh, (-15, 52, 18, 72))
    return s


def mirror(s):
    m = Sprite(s.w, s.h, s.w - s.px, s.py)
    m.add('<g transform="scale(-1,1)">%s</g>' % "".join(s.items))
    return m


def sit_banshi():
    s = Sprite(120, 34, 60, 6)
    blob(s, "M-54,0 Q-56,-6 -48,-6 L48,-6 Q56,-6 54,0 L50,22 Q48,28 40,28 L-40,28 Q-48,28 -50,22 Z", "#B9783F", (-56, -6, 56, 28))
    s.line("M-44,10 L44,10", "#7A4A25", 2.5)
    s.rect(-50, -6, 100, 8, "#E0483E", rx=4, sw=2.5)
    return s


def build():
    out = {"joints": rig.JOINTS, "headPoints": rig.HEAD_POINTS, "handGrip": rig.HAND_GRIP,
           "clothesParent": rig.CLOTHES_PARENT, "clothesPos": rig.CLOTHES_POS, "order": rig.ORDER, "cast": []}
    for c in CAST:
        d = "characters/" + c["id"] + "/"
        head(c).save(d + "Head")
        base_body(c).save(d + "Body")
        a = base_arm(c)
        a.save(d + "LArm")
        mirror(a).save(d + "RArm")
        base_leg(c, 1).save(d + "LLeg")
        mirror(base_leg(c, 1)).save(d + "RLeg")
        o = clothes.BY_NAME[c["outfit"]]
        sprites = {part: d + part for part in ("Head", "Body", "LArm", "RArm", "LLeg", "RLeg")}
        for part in rig.CLOTHES_POS:
            has = part != "Cape" or o.get("cape")
            if part in ("CLArm", "CRArm") and o["sleeve"]["style"] == "none":
                has = False
            if part in ("CLLeg", "CRLeg") and o["legs"]["style"] == "none":
                has = False
            sprites[part] = "yifu/%s_%s" % (o["name"], part) if has else ""
        out["cast"].append({"name": c["id"], "who": c["who"], "outfit": c["outfit"], "skin": SKIN[c["skin"]], "sprites": sprites})
    sit_banshi().save("characters/Sit_Banshi")
    with open(os.path.join(ROOT, "characters", "rig.json"), "w", encoding="utf-8") as fh:
        json.dump(out, fh, indent=1)
        fh.write("\n")

    import docs
    docs.characters(CAST)


if __name__ == "__main__":
    build()
