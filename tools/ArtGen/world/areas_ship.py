"""Pirate ship: upper deck, lower deck, and the sandbag game's storeroom."""
import math
import random
from svglib import PAL, shade, tint, n, rect, circle, ellipse, path, line, stroke_path, poly, smooth_d, nightify
import props
from area_base import Area, describe

WOOD, DWOOD = PAL['wood'], PAL['dwood']


def far_sky_sea(s, a, horizon=0.6, night=False, islands=True, seed=1, gulls=True):
    """Sky, clouds, far islands and the sea. night=True draws the night sky piece instead: a dark sky with stars
    and the same islands as silhouettes, no clouds, gulls or sea (the piece ends at the horizon)."""
    if night:
        g = s.lgrad([(0, '#141B40'), (1, '#3A4A86')])
        s.add(rect(0, 0, s.w, a.Y(horizon) + 10, g, sw=0))
    else:
        s.add(props.sky(s, s.w, a.Y(horizon) + 10))
    rnd = random.Random(seed)
    if gulls:
        for k in range(int(s.w / 700)):
            gx, gy_, gs = rnd.uniform(100, s.w - 100), rnd.uniform(150, a.Y(horizon) - 200), rnd.uniform(0.8, 1.3)
            if not night:
                s.add(props.gull(gx, gy_, gs))
    x = 300
    while x < s.w:
        cy, cs = rnd.uniform(120, 420), rnd.uniform(0.7, 1.2)
        if not night:
            s.add(props.cloud(x, cy, cs, seed=int(x)))
        x += rnd.uniform(700, 1100)
    if night:
        srnd = random.Random(seed + 100)
        for k in range(int(s.w / 60)):
            sx, sy = srnd.uniform(0, s.w), srnd.uniform(20, a.Y(horizon) - 60)
            r = srnd.uniform(2, 5)
            s.add(circle(sx, sy, r, '#FFF6C9', sw=0, op=srnd.uniform(0.5, 1.0)))
        for k in range(int(s.w / 500)):
            s.add(props.star(srnd.uniform(60, s.w - 60), srnd.uniform(40, a.Y(horizon) - 120), srnd.uniform(10, 18)))
    if islands:
        x = 900
        while x < s.w - 300:
            isl = props.island(x, a.Y(horizon) + 4, rnd.uniform(220, 340), rnd.uniform(36, 55), palms=rnd.choice((1, 2)), seed=int(x))
            s.add(nightify(isl) if night else isl)
            x += rnd.uniform(1500, 2200)
    if not night:
        s.add(props.sea_band(s, 0, a.Y(horizon), s.w, s.h - a.Y(horizon), '#3FB8C4', PAL['deep'], seed=seed))


def night_sky(a, far, horizon, note='the night sky: `ChangeWeather` fades it in over `bg_far` at night'):
    """The night piece of an outdoor area: the far layer's sky band drawn by night, from the top down to the horizon."""
    a.piece('sky_night', a.x0, a.x1, horizon - 0.1, a.top, lambda s, v: far(s, v, night=True), layer='Background', order='-29', note=note)


def ship_up():
    a = Area('PirateShipUp', 'upper deck of the pirate ship: masts, sails, rigging and the sea all round', -13, 19)
    rail_top, deck = -1.2, -3.0

    def far(s, a, night=False):
        far_sky_sea(s, a, horizon=0.2, seed=3, night=night)

    def mid(s, a):
        gy, ry = a.Y(deck), a.Y(rail_top)
        # masts behind the rail
        for mx, h, sw_ in ((-6.5, 880, 520), (4.0, 960, 600), (13.0, 800, 460)):
            s.add(props.mast(a.X(mx), gy, h, sail_w=sw_))
        # shrouds from the rail up to the masts
        for mx, h in ((-6.5, 880), (4.0, 960), (13.0, 800)):
            for side in (-1, 1):
                s.add(props.rigging(a.X(mx) + side * 170, ry + 10, a.X(mx) + side * 20, gy - h * 0.62, rungs=7))
        # stays between the mast tops and the bow
        s.add(line(a.X(-6.5), gy - 860, a.X(-14.0), ry - 40, '#C9A46A', sw=5))
        s.add(line(a.X(4.0), gy - 930, a.X(-6.5), gy - 600, '#C9A46A', sw=5))
        s.add(line(a.X(13.0), gy - 780, a.X(4.0), gy - 640, '#C9A46A', sw=5))
        # bowsprit
        s.add(path('M%s %sL%s %sL%s %sL%s %sZ' % (n(a.X(-12.6)), n(ry - 10), n(a.X(-14.6)), n(ry - 140), n(a.X(-14.4)), n(ry - 160), n(a.X(-12.3)), n(ry - 40)), WOOD, sw=3.5))
        # the bulwark: planks and a cap rail with balusters
        s.add(rect(0, ry, s.w, gy - ry + 20, shade(WOOD, 0.92), sw=0))
        s.add(props.planks(0, ry + 30, s.w, gy - ry - 10, shade(WOOD, 0.9), 3, seed=2))
        s.add(rect(-10, ry - 16, s.w + 20, 34, DWOOD, r=14, sw=3, line=shade(DWOOD, 0.7)))
        s.add(rect(0, ry - 12, s.w, 8, tint(DWOOD, 0.35), r=4, sw=0, op=0.8))
        for k in range(0, int(s.w), 260):
            s.add(rect(k + 40, ry + 20, 26, gy - ry - 20, WOOD, r=8, sw=3))
            s.add(circle(k + 53, ry + 2, 8, PAL['gold'], sw=2.5, line='#C9932A'))
        # raised stern: cabin wall, steps and a rail on top
        sx = a.X(15.0)
        qy = a.Y(-1.4)
        s.add(rect(sx, qy - 20, s.w - sx + 20, gy - qy + 40, WOOD, r=10, sw=4))
        s.add(props.planks(sx + 10, qy, s.w - sx, gy - qy, tint(WOOD, 0.08), 4, seed=5))
        for wx in (16.6, 19.0):
            s.add(rect(a.X(wx) - 55, qy + 30, 110, 90, '#FFE7A0', r=45, sw=4, line=DWOOD))
            s.add(line(a.X(wx), qy + 32, a.X(wx), qy + 118, DWOOD, sw=4))
        s.add(rect(sx - 10, qy - 40, s.w - sx + 30, 30, DWOOD, r=12, sw=3))
        for k in range(int(sx + 40), int(s.w), 80):
            s.add(rect(k, qy - 150, 18, 112, WOOD, r=7, sw=3))
        s.add(rect(sx - 10, qy - 170, s.w - sx + 30, 26, DWOOD, r=12, sw=3))
        # steps up to it
        for k in range(5):
            s.add(rect(sx - 60 - k * 10, qy + k * 32, 80, 30, tint(WOOD, 0.1), r=6, sw=3))
        # the ship's wheel on the stern rail
        cx, cy, r = a.X(18.0), qy - 170, 95
        s.add(rect(cx - 14, cy, 28, 150, DWOOD, r=6, sw=3))
        for k in range(8):
            ang = math.radians(k * 45)
            s.add(line(cx + math.cos(ang) * 20, cy + math.sin(ang) * 20, cx + math.cos(ang) * (r + 26), cy + math.sin(ang) * (r + 26), DWOOD, sw=14))
            s.add(circle(cx + math.cos(ang) * (r + 26), cy + math.sin(ang) * (r + 26), 11, WOOD, sw=3, line=DWOOD))
        s.add(circle(cx, cy, r, 'none', sw=22, line=DWOOD), circle(cx, cy, r, 'none', sw=12, line=WOOD))
        s.add(circle(cx, cy, 24, PAL['gold'], sw=3, line='#C9932A'))
        # pennants between the mast tops, a life ring on the rail
        s.add(props.bunting(a.X(-6.5), gy - 820, a.X(4.0), gy - 900, sag=70))
        s.add(props.bunting(a.X(4.0), gy - 900, a.X(13.0), gy - 760, sag=70))
        s.add(props.life_ring(a.X(-1.2), ry + 70, 46), props.life_ring(a.X(10.5), ry + 70, 46))
        # lanterns hanging from the mizzen yard
        s.add(props.lantern(a.X(11.4), gy - 500, 0.8), props.lantern(a.X(-8.0), gy - 460, 0.8))

    def floor(s, a):
        gy = a.Y(deck)
        s.add(rect(0, gy, s.w, s.h - gy, '#C98C52', sw=0))
        for k in range(7):
            yy = gy + 12 + (k ** 1.35) * 26
            s.add(line(0, yy, s.w, yy, shade('#C98C52', 0.78), sw=3))
        rnd = random.Random(4)
        for k in range(7):
            y0 = gy + 12 + (k ** 1.35) * 26
            y1 = gy + 12 + ((k + 1) ** 1.35) * 26
            x = rnd.uniform(0, 300)
            while x < s.w:
                s.add(line(x, y0 + 2, x, y1 - 2, shade('#C98C52', 0.78), sw=3))
                s.add(circle(x + 12, (y0 + y1) / 2, 3, shade('#C98C52', 0.6), sw=0))
                x += rnd.uniform(400, 700)
        s.add(rect(0, gy - 6, s.w, 16, tint('#C98C52', 0.35), sw=0, op=0.8))
        s.add(rect(0, gy + 8, s.w, 14, shade('#C98C52', 0.85), sw=0, op=0.5))

    def near(s, a):
        s.add(props.rope_coil(a.X(-12.2), a.Y(-6.0), 1.6))
        s.add(props.barrel(a.X(19.4), a.Y(-6.2), 1.5), props.barrel(a.X(20.3), a.Y(-6.4), 1.3))

    a.layer('far', far, 'sky, clouds, far islands and the sea; can move slowly against the camera')
    night_sky(a, far, 0.2)
    a.layer('mid', mid, 'masts with sails, rigging, the bulwark rail, the raised stern with the ship\'s wheel')
    a.layer('floor', floor, 'deck planks; the play floor')
    a.near(near, note='rope coil, barrels')

    def hatch(open_):
        def d(s):
            cx, cy = 150, 90
            s.add(ellipse(cx, cy + 6, 140, 52, shade('#C98C52', 0.7), sw=0, op=0.6))
            s.add(rect(cx - 140, cy - 46, 280, 92, DWOOD, r=26, sw=4, line=shade(DWOOD, 0.7)))
            if open_:
                s.add(rect(cx - 118, cy - 32, 236, 64, '#3B2A22', r=18, sw=0))
                for k in range(3):
                    s.add(rect(cx - 60, cy - 24 + k * 20, 120, 9, WOOD, r=4, sw=2, line=DWOOD))
                s.add(line(cx - 66, cy - 30, cx - 66, cy + 30, WOOD, sw=10), line(cx + 66, cy - 30, cx + 66, cy + 30, WOOD, sw=10))
                # the lid stands up at the back
                s.add(path('M%s %sL%s %sL%s %sL%s %sZ' % (n(cx - 120), n(cy - 40), n(cx - 110), n(cy - 150), n(cx + 110), n(cy - 150), n(cx + 120), n(cy - 40)), WOOD, sw=4))
                for k in range(1, 4):
                    s.add(line(cx - 118 + k * 60, cy - 146, cx - 120 + k * 60, cy - 44, DWOOD, sw=3))
            else:
                s.add(rect(cx - 120, cy - 32, 240, 64, WOOD, r=18, sw=3))
                for k in range(1, 4):
                    s.add(line(cx - 120 + k * 60, cy - 30, cx - 120 + k * 60, cy + 30, DWOOD, sw=3))
                s.add(rect(cx - 30, cy - 8, 60, 16, '#8A8F98', r=8, sw=3))
                s.add(ellipse(cx - 70, cy - 20, 30, 7, tint(WOOD, 0.45), sw=0, op=0.8))
        return d
    for state in ('close', 'open'):
        a.sprite('door_hatch_' + state, 300, 250, (1.0, -4.2), hatch(state == 'open'), pivot=(0.5, 0.64),
                 note='deck hatch, %s picture; collider 2.8 × 1.2 around its pivot' % ('"closeDoor"' if state == 'close' else '"openDoor"'),
                 door=('`Main_OpenDoor`', '`PirateShipDown`') if state == 'close' else None)
    a.spot(-11.3, 4.2, 'sun / moon (`sun_Tf`, sprites `areas/sky/sun`, `areas/sky/moon`)')
    a.spot(-9.5, deck, 'treasure-map board on an easel (wide, about 3 units)')
    a.spot(4.0, 0.8, 'the two ship\'s bells hanging from the main mast (world y 0.8)')
    a.spot(15.8, deck, 'the locked shelf against the stern wall (leads to `PeiPing`)')
    a.spot(-3.2, deck, 'cannon pointing over the rail (to the left)')
    a.spot(9.0, deck, 'telescope on a stand; the spyglass view')
    a.spot(6.8, deck, 'bin with a lid')
    a.spot(-1.0, -0.2, 'hanging items on ropes from the fore yard')
    a.notes.append('- First arrival puts the camera at x −3.4, which shows the area from its left end.')
    describe([a])


def pillow(s, cx, cy, rot):
    """A puffy pillow: pinched corners, bulging sides, a soft dent and a seam."""
    c, si = math.cos(math.radians(rot)), math.sin(math.radians(rot))

    def P(x, y):
        return '%s %s' % (n(cx + x * c - y * si), n(cy + x * si + y * c))

    def outline(k):
        w, h = 78 * k, 30 * k
        return ('M%s Q%s %s Q%s %s Q%s %s Q%s %sZ'
                % (P(-w, -h), P(0, -h - 22 * k), P(w, -h), P(w + 16 * k, 0), P(w, h), P(0, h + 20 * k), P(-w, h), P(-w - 16 * k, 0), P(-w, -h)))
    s.add(path(outline(1), '#FFF6E4', sw=3.5, line='#C9B79A'))
    s.add(path(outline(0.8), '#F6E7CC', sw=0, op=0.55))
    s.add(stroke_path(outline(0.86), '#D9C6A4', sw=2.5, dash='7 6'))
    s.add(stroke_path('M%s Q%s %s' % (P(-26, -4), P(0, 10), P(26, -4)), '#D9C6A4', sw=3))
    s.add(ellipse(cx - 30 * c + 14 * si, cy - 30 * si - 14 * c, 22, 9, '#FFFFFF', sw=0, op=0.8, rot=rot))


def ship_down():
    a = Area('PirateShipDown', 'the lower deck inside the hull: planks, ribs, portholes, lanterns and hammocks', -11.4, 20.4)

    def far(s, a):
        s.add(rect(0, 0, s.w, s.h, '#9A6238', sw=0))
        s.add(props.planks(0, 0, s.w, a.gy, '#A86C3E', 9, seed=7))
        # portholes with the sea outside
        for wx in (-5.0, 3.0, 11.0, 18.0):
            cx, cy = a.X(wx), a.Y(1.3)
            g = s.lgrad([(0, '#8ED8F2'), (0.55, '#8ED8F2'), (0.56, '#3FB8C4'), (1, PAL['deep'])])
            s.add(circle(cx, cy, 118, '#8A8F98', sw=5, line='#5E636B'), circle(cx, cy, 92, g, sw=4, line='#5E636B'))
            s.add(stroke_path('M%s %sq20 -10 40 0q20 -10 40 0' % (n(cx - 60), n(cy + 30)), '#BDEBFA', sw=4))
            for k in range(8):
                ang = math.radians(k * 45)
                s.add(circle(cx + math.cos(ang) * 106, cy + math.sin(ang) * 106, 6, '#D8DCE2', sw=0))
            s.add(ellipse(cx - 40, cy - 50, 26, 12, '#FFFFFF', sw=0, op=0.7, rot=-30))
        # curved ribs
        for wx in (-8.0, -1.0, 7.0, 15.0, 21.0):
            x = a.X(wx)
            s.add(path('M%s 0Q%s %s %s %sL%s %sQ%s %s %s 0Z' % (n(x - 40), n(x - 80), n(a.gy / 2), n(x - 30), n(a.gy), n(x + 40), n(a.gy), n(x), n(a.gy / 2), n(x + 40)), DWOOD, sw=4, line=shade(DWOOD, 0.7)))

    def mid(s, a):
        # ceiling beams
        s.add(rect(0, 0, s.w, 130, DWOOD, sw=0))
        for x in range(100, int(s.w), 500):
            s.add(rect(x, 0, 70, 190, shade(DWOOD, 0.9), r=12, sw=3))
        s.add(rect(-10, 110, s.w + 20, 40, '#6B3F1F', r=16, sw=3))
        # lanterns
        for wx in (3.0, 7.0, 18.0):
            s.add(props.lantern(a.X(wx), 150, 1.6))
        # hammocks slung between hooks on the ribs
        for wx in (-1.0, 14.6):
            x0, x1 = a.X(wx - 2.1), a.X(wx + 2.1)
            y = a.Y(2.6)
            cx = a.X(wx)
            s.add(circle(x0, y - 90, 12, '#8A8F98', sw=3), circle(x1, y - 90, 12, '#8A8F98', sw=3))
            for k in (-1, 0, 1):
                s.add(line(x0, y - 90, x0 + 70, y + k * 14, '#C9A46A', sw=4), line(x1, y - 90, x1 - 70, y + k * 14, '#C9A46A', sw=4))
            top = 'M%s %sQ%s %s %s %s' % (n(x0 + 70), n(y), n(cx), n(y + 120), n(x1 - 70), n(y))
            s.add(path(top + 'Q%s %s %s %sZ' % (n(cx), n(y + 260), n(x0 + 70), n(y)), '#F2E3BE', sw=4, line='#B89C6A'))
            for k in (0.35, 0.6):
                s.add(stroke_path('M%s %sQ%s %s %s %s' % (n(x0 + 90), n(y + 10), n(cx), n(y + 120 + 140 * k), n(x1 - 90), n(y + 10)), PAL['red'], sw=10, op=0.85))
            pillow(s, cx - 90, y + 92, -8)
        # a shelf of jars along the wall
        y = a.Y(-0.6)
        sx = a.X(5.0)
        s.add(rect(sx, y, 420, 24, WOOD, r=8, sw=3))
        for k, col in enumerate(('#7FD1C7', PAL['gold'], '#F08CA0', '#8FE3F0')):
            s.add(rect(sx + 30 + k * 100, y - 80, 60, 80, col, r=16, sw=3))
            s.add(rect(sx + 34 + k * 100, y - 92, 52, 18, WOOD, r=6, sw=2.5))
        # the ladder up: drawn as the door sprite; a hole in the ceiling above it
        s.add(rect(a.X(-7.6) - 140, 60, 280, 110, '#3B2A22', r=20, sw=4, line=DWOOD))
        s.add(rect(a.X(-7.6) - 120, 70, 240, 40, '#8ED8F2', r=12, sw=0, op=0.6))

    def floor(s, a):
        gy = a.gy
        s.add(rect(0, gy, s.w, s.h - gy, '#D19A5E', sw=0))
        rnd = random.Random(6)
        for k in range(7):
            y0 = gy + 10 + (k ** 1.35) * 26
            y1 = gy + 10 + ((k + 1) ** 1.35) * 26
            s.add(line(0, y0, s.w, y0, shade('#D19A5E', 0.78), sw=3))
            x = rnd.uniform(0, 300)
            while x < s.w:
                s.add(line(x, y0 + 2, x, y1 - 2, shade('#D19A5E', 0.78), sw=3))
                x += rnd.uniform(400, 700)
        s.add(rect(0, gy - 16, s.w, 22, '#6B3F1F', sw=0))
        s.add(rect(0, gy + 4, s.w, 10, tint('#B77A45', 0.3), sw=0, op=0.8))

    def near(s, a):
        s.add(props.crate(a.X(-10.4), a.Y(-6.2), 1.7), props.sack(a.X(-9.0), a.Y(-6.5), 1.2))
        s.add(props.barrel(a.X(21.3), a.Y(-6.2), 1.5))

    a.layer('far', far, 'hull wall of planks with portholes on the sea and ribs')
    a.layer('mid', mid, 'ceiling beams, lanterns, hammocks, a shelf of jars, the hatch above the ladder')
    a.layer('floor', floor, 'plank floor')
    a.near(near, note='crate and sack, barrel')

    def ladder(s):
        for x in (30, 170):
            s.add(rect(x, 0, 24, 700, WOOD, r=10, sw=3.5))
        for k in range(8):
            s.add(rect(40, 40 + k * 85, 140, 20, tint(WOOD, 0.1), r=8, sw=3))
        s.add(rect(36, 10, 8, 680, tint(WOOD, 0.45), r=4, sw=0, op=0.8))
    a.sprite('door_ladder', 224, 700, (-7.6, -3.0), ladder, pivot=(0.5, 0),
             note='ladder up to the deck hatch (one picture; `defaultIsOpen` true goes at the first tap)',
             door=('`BackDoor` (`backSceneName` Nothing)', 'back: `PirateShipUp`'))
    a.spot(-3.0, -3.0, 'tile-swap picture puzzle on the wall (centre y 0.8)')
    a.spot(4.5, -3.0, 'locked pirate treasure chest (skull key)')
    a.spot(12.0, -3.0, 'cupboard of little ghosts (tall, about 3 units)')
    a.spot(17.5, -3.0, 'the cat that sleeps (on a cushion)')
    describe([a])


def peiping():
    a = Area('PeiPing', 'the sandbag balance game: a ship\'s storeroom with a long beam for the scale pans', -9.6, 9.6, pans=False)

    def far(s, a):
        s.add(rect(0, 0, s.w, s.h, '#A86C3E', sw=0))
        s.add(props.planks(0, 0, s.w, a.gy, '#B27543', 6, seed=11, vertical=True))
        # a big sail cloth hung behind as a soft backdrop
        s.add(path('M%s %sQ%s %s %s %sL%s %sQ%s %s %s %sZ' % (n(a.X(-8)), n(a.Y(4.3)), n(a.X(0)), n(a.Y(3.9)), n(a.X(8)), n(a.Y(4.3)),
                                                         n(a.X(7.5)), n(a.Y(-2.4)), n(a.X(0)), n(a.Y(-2.0)), n(a.X(-7.5)), n(a.Y(-2.4))), PAL['cream'], sw=4, line='#D8C7A0'))
        for k in range(8):
            x = a.X(-7 + k * 2)
            s.add(stroke_path('M%s %sQ%s %s %s %s' % (n(x), n(a.Y(4.1)), n(x + 20), n(a.Y(1)), n(x), n(a.Y(-2.1))), '#EADCB8', sw=5))
        for x in range(int(a.X(-8)), int(a.X(8.2)), 200):
            s.add(circle(x, a.Y(4.25), 10, PAL['gold'], sw=2.5, line='#C9932A'))

    def mid(s, a):
        y = a.Y(3.7)
        s.add(rect(a.X(-9.2), y - 30, 1840, 60, DWOOD, r=26, sw=4, line=shade(DWOOD, 0.7)))
        s.add(rect(a.X(-9.0), y - 22, 1800, 12, tint(DWOOD, 0.35), r=6, sw=0, op=0.8))
        for wx in (-6.4, -2.1, 2.1, 6.4):
            s.add(rect(a.X(wx) - 30, y - 46, 60, 92, '#8A8F98', r=14, sw=3.5))
            s.add(circle(a.X(wx), y + 46, 14, 'none', sw=7, line='#5E636B'))
        for wx in (-9.0, 9.0):
            s.add(rect(a.X(wx) - 40, y, 80, a.gy - y, WOOD, r=14, sw=4))

    def floor(s, a):
        s.add(rect(0, a.gy, s.w, s.h - a.gy, '#B77A45', sw=0))
        for k in range(6):
            yy = a.gy + 10 + (k ** 1.35) * 28
            s.add(line(0, yy, s.w, yy, shade('#B77A45', 0.78), sw=3))
        s.add(rect(0, a.gy - 14, s.w, 20, '#6B3F1F', sw=0))

    def near(s, a):
        for k, (wx, wy) in enumerate(((-9.4, -6.3), (-8.3, -6.4), (-8.9, -5.6))):
            s.add(props.sack(a.X(wx), a.Y(wy), 1.3))
        s.add(props.barrel(a.X(9.5), a.Y(-6.3), 1.4))

    a.layer('far', far, 'storeroom wall with a hung sail cloth as backdrop')
    a.near(near, note='sandbags, barrel')
    a.layer('mid', mid, 'the beam with four hooks at x −6.4, −2.1, 2.1, 6.4 (world y 3.2) and its posts')
    a.layer('floor', floor, 'plank floor')
    for wx in (-6.4, -2.1, 2.1, 6.4):
        a.spot(wx, 3.2, 'hook for a scale pan (the pan hangs down to about y −1.5)')
    a.notes.append('- The game\'s own "Back_Btn" (an on-screen button) uses `UI/Back_Btn`.')
    describe([a])


def build():
    ship_up()
    ship_down()
    peiping()
