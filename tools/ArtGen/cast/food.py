"""Every food type as a sprite Food/<FoodEnum name>, centre pivot, 0.5-0.9 units."""
import math

from svg import Sprite, blob, dark, light, shade, f, star_path, capsule

FOODS = []  # (name, w, h, what)


def food(name, w, h, what):
    def deco(fn):
        FOODS.append((name, w, h, what, fn))
        return fn
    return deco


def leaf(s, x, y, rot, col="#5DB85A", L=14):
    s.group(['<path d="M0,0 Q%s,-%s %s,0 Q%s,%s 0,0 Z" fill="%s" stroke="%s" stroke-width="2.5" stroke-linejoin="round"/>' % (
        f(L / 2), f(L / 3), f(L), f(L / 2), f(L / 3), col, dark(col))], "translate(%s,%s) rotate(%s)" % (f(x), f(y), f(rot)))


def glass(s, liquid, top=-18, foam=None, straw=None, w=22, h=34):
    """A tumbler with liquid up to `top`."""
    s.path("M-%s,-%s L%s,-%s L%s,%s Q0,%s -%s,%s Z" % (w, h, w, h, w - 4, h, h + 3, w - 4, h), "#E8F6FA", stroke="#8FBFCC", sw=3, op=0.9)
    blob(s, "M-%s,%s L%s,%s L%s,%s Q0,%s -%s,%s Z" % (f(w - 2 + (top + h) * 4 / (2 * h) * 0 + 1.5), top, f(w - 1.5), top, w - 5.5, h - 2, h, w - 5.5, h - 2),
         liquid, (-w, top, w, h), sw=0, hl=False)
    if foam:
        for x in (-12, -3, 7, 14):
            s.circ(x, top - 1, 6, foam, stroke=dark(foam, 0.2), sw=2)
    if straw:
        s.path("M6,%s L14,-%s L26,-%s" % (top + 8, h + 12, h + 16), "none", stroke=straw, sw=5)
    s.path("M-%s,-%s L%s,-%s L%s,%s Q0,%s -%s,%s Z" % (w, h, w, h, w - 4, h, h + 3, w - 4, h), "none", stroke="#7FAFBD", sw=3)
    s.rect(-w + 5, -h + 5, 4, h * 1.3, "#FFFFFF", rx=2, stroke=None, sw=0, op=0.7)


def bowl(s, fill, y=6, r=34):
    blob(s, "M-%s,%s Q-%s,%s 0,%s Q%s,%s %s,%s Z" % (r, y, r, y + 36, y + 36, r, y + 36, r, y), "#FFF3D6", (-r, y, r, y + 36), sw=3)
    s.ell(0, y, r, 9, fill)
    s.path("M-%s,%s Q0,%s %s,%s" % (r - 10, y + 18, y + 26, r - 10, y + 18), "none", stroke="#E0483E", sw=3)


def steam(s, xs, y):
    for x in xs:
        s.line("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s" % (f(x), f(y), f(x - 6), f(y - 8), f(x), f(y - 16), f(x + 6), f(y - 24), f(x), f(y - 32)), "#FFFFFF", 4, op=0.8)


@food("other", 60, 80, "a round lollipop (any treat)")
def _(s):
    s.rect(-3, 0, 6, 38, "#FFF3D6", rx=3, sw=2)
    blob(s, "M0,-34 A24,24 0 1 1 0,14 A24,24 0 1 1 0,-34 Z", "#FF8FC0", (-24, -34, 24, 14))
    s.line("M0,-10 m-14,0 a14,14 0 1 1 14,14 a8,8 0 1 1 -6,-10", "#FFFFFF", 4)


@food("water", 60, 80, "a glass of water")
def _(s):
    glass(s, "#7FD3E8", top=-14)


@food("coffee", 80, 70, "a cup of coffee on a saucer")
def _(s):
    s.ell(0, 24, 36, 8, "#FFF3D6")
    s.path("M22,-4 Q38,-4 36,8 Q34,18 20,16", "none", stroke="#C9BBA6", sw=5)
    blob(s, "M-26,-12 L26,-12 Q26,22 0,22 Q-26,22 -26,-12 Z", "#FFF8EC", (-26, -12, 26, 22))
    s.ell(0, -12, 26, 6, "#7A4A25")
    steam(s, (-8, 8), -18)


@food("tomato", 70, 66, "a red tomato")
def _(s):
    blob(s, "M0,-20 Q32,-26 32,4 Q30,30 0,30 Q-30,30 -32,4 Q-32,-26 0,-20 Z", "#E8453C", (-32, -24, 32, 30))
    for a in (0, 72, 144, 216, 288):
        leaf(s, 0, -20, a - 90, "#3E9A45", 13)
    s.circ(0, -20, 4, "#2F7D3A", sw=2)


@food("egg", 56, 70, "an egg")
def _(s):
    blob(s, "M0,-32 Q24,-32 24,6 Q24,32 0,32 Q-24,32 -24,6 Q-24,-32 0,-32 Z", "#FFF3D6", (-24, -32, 24, 32))


@food("apple", 70, 72, "a red apple with a leaf")
def _(s):
    blob(s, "M0,-18 Q14,-28 26,-16 Q36,0 26,20 Q14,34 0,26 Q-14,34 -26,20 Q-36,0 -26,-16 Q-14,-28 0,-18 Z", "#E0483E", (-33, -26, 33, 30))
    s.line("M0,-18 Q0,-28 4,-32", "#7A4A25", 4)
    leaf(s, 3, -28, -30, "#5DB85A", 16)


@food("grape", 66, 86, "a bunch of purple grapes")
def _(s):
    pts = [(-14, -16), (0, -18), (14, -16), (-20, -2), (-6, -4), (8, -4), (20, -2), (-12, 10), (2, 10), (14, 10), (-4, 22), (8, 22), (2, 32)]
    for x, y in sorted(pts, key=lambda p: -p[1]):
        s.circ(x, y, 9, "#8A4FBF", sw=2.5)
        s.circ(x - 3, y - 3, 2.5, "#C9A3EE", stroke=None, sw=0)
    s.line("M0,-26 Q2,-34 8,-38", "#7A4A25", 4)
    leaf(s, 6, -32, -20, "#5DB85A", 16)


@food("beef", 80, 62, "a piece of beef")
def _(s):
    blob(s, "M-34,-8 Q-30,-26 -4,-24 Q24,-28 34,-10 Q40,10 24,22 Q0,30 -24,22 Q-40,12 -34,-8 Z", "#D9474A", (-38, -26, 38, 26))
    s.path("M-24,-6 Q-10,-14 4,-6 Q18,2 28,-6", "none", stroke="#FFD9D0", sw=4)
    s.path("M-20,10 Q-4,4 12,12", "none", stroke="#FFD9D0", sw=3)


@food("cheese", 80, 62, "a wedge of cheese with holes")
def _(s):
    s.path("M-36,-4 L30,-24 L36,-4 Z", "#FFE27A", stroke="#C99A22", sw=3)
    blob(s, "M-36,-4 L36,-4 L36,24 L-36,24 Z", "#F5C542", (-36, -4, 36, 24))
    for x, y, r in ((-18, 8, 5), (4, 14, 4), (20, 4, 3.5), (26, 16, 3)):
        s.circ(x, y, r, "#D9A62E", stroke=None, sw=0)
    s.circ(-2, -10, 3, "#E8C04A", stroke=None, sw=0)


@food("fish", 92, 56, "a fish")
def _(s):
    s.path("M26,0 L42,-16 Q38,0 42,16 Z", "#2BA6B5", sw=3)
    blob(s, "M-40,0 Q-22,-22 6,-20 Q26,-16 30,0 Q26,16 6,20 Q-22,22 -40,0 Z", "#4FC3D9", (-40, -22, 30, 22))
    s.circ(-22, -4, 5, "#FFFFFF", sw=2)
    s.circ(-21, -4, 2.5, "#3B2440", stroke=None, sw=0)
    s.path("M-8,-12 Q-2,0 -8,12", "none", stroke="#2BA6B5", sw=3)
    s.path("M0,-20 Q8,-30 18,-16", "#2BA6B5", sw=2.5)


@food("banana", 84, 58, "a yellow banana")
def _(s):
    blob(s, "M-38,-14 Q-10,22 34,-6 Q40,-14 36,-20 Q-2,4 -32,-20 Q-40,-22 -38,-14 Z", "#F7D23E", (-40, -22, 40, 18), hl=True)
    s.path("M36,-20 L40,-26", "none", stroke="#7A4A25", sw=5)
    s.circ(-35, -17, 3, "#7A4A25", stroke=None, sw=0)


@food("shrimp", 76, 66, "a pink shrimp")
def _(s):
    blob(s, "M20,-20 Q36,0 20,20 Q4,32 -14,24 Q-24,18 -18,12 Q-4,18 8,10 Q18,0 8,-10 Q0,-16 -4,-24 Q8,-30 20,-20 Z", "#FF8C6E", (-24, -30, 34, 28))
    for a in (-10, 8, 24):
        s.line("M%s,%s Q%s,%s %s,%s" % (f(6 + a * 0.3), f(-14 + a), f(16 + a * 0.2), f(-8 + a), f(22), f(-12 + a)), "#E0604A", 2.5)
    s.path("M-18,12 L-30,4 L-28,18 Z", "#FF8C6E", sw=2.5)
    s.line("M-4,-24 Q-18,-34 -30,-30 M-2,-22 Q-12,-28 -24,-20", "#E0604A", 2)
    s.circ(2, -20, 2.5, "#3B2440", stroke=None, sw=0)


@food("milk", 52, 84, "a bottle of milk")
def _(s):
    blob(s, "M-10,-36 L10,-36 L10,-26 Q22,-18 22,-4 L22,32 Q22,38 16,38 L-16,38 Q-22,38 -22,32 L-22,-4 Q-22,-18 -10,-26 Z", "#FFFFFF", (-22, -36, 22, 38))
    s.rect(-12, -40, 24, 8, "#3A6FD0", rx=3, sw=2.5)
    s.rect(-22, 0, 44, 18, "#7FB3F0", rx=2, stroke="#4F7FC0", sw=2.5)
    s.path(star_path(0, 9, 6), "#FFFFFF", stroke=None, sw=0)


@food("orange", 68, 68, "an orange")
def _(s):
    blob(s, "M0,-28 A28,28 0 1 1 0,28 A28,28 0 1 1 0,-28 Z", "#FF9A2E", (-28, -28, 28, 28))
    for x, y in ((-8, -6), (6, 4), (-4, 12), (10, -12)):
        s.circ(x, y, 1.5, "#E07A1E", stroke=None, sw=0)
    leaf(s, 2, -28, -40, "#5DB85A", 16)


@food("butter", 80, 54, "a block of butter on its paper")
def _(s):
    s.path("M-36,10 L36,10 L30,24 L-30,24 Z", "#FFFFFF", stroke="#C9BBA6", sw=2.5)
    s.path("M-28,-16 L22,-16 L32,-6 L-18,-6 Z", "#FFF0A0", stroke="#D9B84A", sw=2.5)
    blob(s, "M-28,-16 L-18,-6 L-18,16 L-28,6 Z", "#F2D65A", (-28, -16, -18, 16), hl=False, shadow=False, stroke="#D9B84A", sw=2.5)
    blob(s, "M-18,-6 L32,-6 L32,16 L-18,16 Z", "#FFE680", (-18, -6, 32, 16), stroke="#D9B84A")


@food("chocolate", 70, 76, "a bar of chocolate in a red wrapper")
def _(s):
    blob(s, "M-26,-34 L26,-34 L26,8 L-26,8 Z", "#7A4A25", (-26, -34, 26, 8), hl=False)
    for x in (-13, 13):
        for y in (-24, -6):
            s.rect(x - 9, y - 7, 18, 14, "#8F5A30", rx=2, stroke="#5A3520", sw=2)
    blob(s, "M-28,0 L28,0 L28,34 L-28,34 Z", "#E0483E", (-28, 0, 28, 34))
    s.rect(-28, 0, 56, 6, "#F5C542", stroke="#C99A22", sw=2)


@food("chocolateJuan", 86, 60, "a chocolate swiss roll")
def _(s):
    blob(s, "M-20,-22 L30,-22 Q40,0 30,22 L-20,22 Z", "#7A4A25", (-20, -22, 38, 22))
    blob(s, "M-20,-22 A18,22 0 1 1 -20,22 A18,22 0 1 1 -20,-22 Z", "#8F5A30", (-38, -22, -2, 22), hl=False)
    s.line("M-20,0 m-3,0 a3,4 0 1 1 6,0 a7,9 0 1 1 -12,0 a11,14 0 1 1 22,0", "#FFF3D6", 3.5)
    for x in (0, 14, 26):
        s.line("M%s,-22 Q%s,-26 %s,-20" % (f(x - 4), f(x), f(x + 4)), "#FFF3D6", 2.5)


@food("steak", 88, 62, "a grilled steak with a pat of butter")
def _(s):
    s.ell(0, 6, 42, 22, "#FFF3D6")
    blob(s, "M-30,-4 Q-28,-18 -4,-16 Q22,-20 30,-6 Q36,8 20,16 Q0,22 -22,16 Q-36,8 -30,-4 Z", "#A0512E", (-34, -18, 34, 20))
    for x in (-16, -2, 12):
        s.line("M%s,-12 L%s,12" % (f(x), f(x + 8)), "#6E3418", 3.5)
    s.rect(4, -16, 14, 9, "#FFE680", rx=2, stroke="#D9B84A", sw=2)


@food("fishPai", 84, 60, "a golden fish fillet with lemon")
def _(s):
    s.ell(0, 8, 40, 20, "#FFF3D6")
    blob(s, "M-30,2 Q-26,-16 0,-14 Q24,-16 28,0 Q26,16 0,16 Q-26,16 -30,2 Z", "#E8A640", (-30, -16, 28, 16), pattern="dots", pcol="#D18B2A", step=9)
    s.path("M18,-4 A12,12 0 0 1 34,10 L18,10 Z", "#FFE27A", stroke="#D9B84A", sw=2.5)


@food("cookie", 74, 66, "a stack of chocolate-chip cookies")
def _(s):
    for y in (14, 2, -10):
        s.ell(0, y, 32, 11, "#D99A4E")
    for x, y in ((-14, -12), (4, -8), (16, -13), (-4, -14)):
        s.circ(x, y, 3, "#5A3520", stroke=None, sw=0)


@food("cake", 78, 80, "a round cake with cream and a cherry")
def _(s):
    blob(s, "M-32,-8 L32,-8 L32,26 Q0,34 -32,26 Z", "#F7C7A0", (-32, -8, 32, 32))
    s.path("M-32,8 Q0,16 32,8", "none", stroke="#FF8FC0", sw=5)
    s.ell(0, -8, 32, 9, "#FFF8EC")
    for x in (-24, -8, 8, 24):
        s.path("M%s,-8 Q%s,4 %s,-8" % (f(x - 7), f(x), f(x + 7)), "#FFF8EC", sw=2.5)
    s.circ(0, -18, 8, "#E0304A")
    s.line("M0,-24 Q4,-32 10,-34", "#3E9A45", 2.5)


@food("pudding", 70, 70, "a wobbly caramel pudding")
def _(s):
    s.ell(0, 24, 34, 8, "#FFF3D6")
    blob(s, "M-22,-14 L22,-14 L30,22 Q0,28 -30,22 Z", "#FFD56B", (-30, -14, 30, 26))
    s.path("M-22,-14 Q0,-22 22,-14 L23,-6 Q18,0 14,-6 Q8,2 2,-6 Q-6,2 -12,-6 Q-18,0 -23,-6 Z", "#9A5220", sw=2.5)


@food("tomatoCheese", 80, 76, "a pizza slice with tomato and cheese")
def _(s):
    blob(s, "M-30,-28 Q0,-38 30,-28 L0,34 Z", "#F5C542", (-30, -36, 30, 34))
    s.path("M-33,-30 Q0,-42 33,-30 L31,-24 Q0,-34 -31,-24 Z", "#D9923E", sw=2.5)
    for x, y in ((-10, -16), (10, -14), (0, 4)):
        s.circ(x, y, 6, "#E0483E", sw=2)
    leaf(s, 8, 14, -60, "#3E9A45", 10)


@food("friedShrimp", 90, 62, "golden fried shrimp on a plate")
def _(s):
    s.ell(0, 10, 40, 18, "#FFF3D6")
    for dx, rot in ((-10, -14), (10, 10)):
        s.group(['<path d="M-26,4 Q-24,-12 0,-12 Q20,-12 24,-2 Q20,8 0,8 Q-20,10 -26,4 Z" fill="#E8A640" stroke="#A66E22" stroke-width="3" stroke-linejoin="round"/>',
                 '<path d="M22,-4 L34,-14 L32,2 Z" fill="#FF8C6E" stroke="#C8563F" stroke-width="2.5" stroke-linejoin="round"/>',
                 '<path d="M-14,-6 L-10,2 M-4,-8 L0,2 M6,-8 L10,2" stroke="#C98A30" stroke-width="2.5" stroke-linecap="round"/>'],
                "translate(%s,%s) rotate(%s)" % (dx, 0 if dx < 0 else -4, rot))


@food("tomatoBeef", 84, 70, "a bowl of tomato and beef stew")
def _(s):
    bowl(s, "#D9473C", y=-2)
    for x, y in ((-14, -4), (8, -2), (18, -6)):
        s.rect(x - 5, y - 4, 10, 8, "#8A3A22", rx=2, stroke="#5A2412", sw=2)
    steam(s, (-10, 10), -10)


def milkshake(s, col, fruit):
    glass(s, col, top=-20, foam="#FFF8EC", straw="#E0483E")
    fruit(s)


@food("grapeMilk", 70, 86, "a grape milkshake")
def _(s):
    milkshake(s, "#B48AE0", lambda s: [s.circ(x, -30, 5, "#8A4FBF", sw=2) for x in (-16, -8)])


@food("bananaMilk", 70, 86, "a banana milkshake")
def _(s):
    milkshake(s, "#FFE27A", lambda s: s.path("M-24,-30 Q-12,-20 0,-32 Q-10,-26 -22,-34 Z", "#F7D23E", sw=2.5))


@food("appleMilk", 70, 86, "an apple milkshake")
def _(s):
    milkshake(s, "#C6EBA0", lambda s: s.path("M-24,-26 Q-24,-38 -12,-38 L-12,-26 Z", "#E0483E", sw=2.5))


@food("soup", 84, 70, "a bowl of vegetable soup")
def _(s):
    bowl(s, "#F2B04A", y=-2)
    for x, y, c in ((-14, -3, "#5DB85A"), (4, -1, "#FF9A2E"), (16, -4, "#E0483E")):
        s.circ(x, y, 3.5, c, sw=1.5)
    steam(s, (-8, 10), -10)


@food("soupColor", 84, 70, "a bowl of light soup (tinted by the pot's colour)")
def _(s):
    bowl(s, "#F4F1EA", y=-2)
    steam(s, (-8, 10), -10)


def horse(s, body, mane):
    blob(s, "M-24,-6 Q-22,-20 2,-20 Q22,-20 26,-6 Q28,10 20,14 L-18,14 Q-28,10 -24,-6 Z", body, (-28, -20, 28, 14))
    for x in (-18, -8, 10, 20):
        s.rect(x - 4, 10, 8, 22, body, rx=3)
        s.rect(x - 4, 28, 8, 5, "#5A3520", rx=2, sw=2)
    blob(s, "M14,-14 L26,-36 Q32,-44 40,-38 L42,-28 Q38,-24 34,-24 L26,-8 Z", body, (14, -44, 42, -8))
    s.path("M24,-34 Q14,-28 12,-12 Q18,-20 22,-22 Z", mane, sw=2)
    s.path("M-24,-8 Q-38,-4 -34,14 Q-28,4 -22,2 Z", mane, sw=2)
    s.circ(32, -34, 2.2, "#3B2440" if body != "#3B3440" else "#FFFFFF", stroke=None, sw=0)


@food("heima", 96, 90, "a toy black horse (grooming marker)")
def _(s):
    horse(s, "#4A4250", "#2A2230")


@food("baima", 96, 90, "a toy white horse (grooming marker)")
def _(s):
    horse(s, "#F8F4EE", "#D9CBB8")


@food("aniShuMao", 80, 70, "a fluffy toy puppy (grooming marker)")
def _(s):
    for x, y, r in ((-14, 6, 18), (8, 8, 18), (-4, -6, 18)):
        s.circ(x, y, r, "#E8C49A")
    s.circ(18, -16, 16, "#E8C49A")
    s.ell(30, -12, 7, 5, "#C99A6E")
    s.circ(32, -13, 2.5, "#3B2440", stroke=None, sw=0)
    s.circ(20, -20, 2.5, "#3B2440", stroke=None, sw=0)
    s.path("M8,-26 Q4,-10 14,-8 Q12,-20 8,-26 Z", "#B98A5E", sw=2)
    for x in (-20, -6, 8):
        s.ell(x, 24, 6, 5, "#D9B48A")


def build():
    for name, w, h, what, fn in FOODS:
        s = Sprite(w, h)
        fn(s)
        s.save("Food/" + name)
    import docs
    docs.write("Food", "# Food\n\nGenerated by `tools/ArtGen/cast`. One sprite per food type, named exactly like the type; "
               "centre pivot. Liquids also exist as the fill sprites of the cups and pots in `Props/`.\n\n" +
               docs.table([("`%s`" % n, "%d×%d" % (w, h), what) for n, w, h, what, _ in FOODS], ["name", "size px", "what"]))


if __name__ == "__main__":
    build()
