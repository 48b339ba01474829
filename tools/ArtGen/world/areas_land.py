"""Land areas: port, jungle, treasure island (upper level and caves below), linkage workshop."""
import math
import random
from svglib import PAL, shade, tint, mix, n, rect, circle, ellipse, path, line, stroke_path, poly, smooth_d, blob_pts
import props
from area_base import Area, describe
from areas_ship import far_sky_sea, night_sky
from svglib import nightify

WOOD, DWOOD = PAL['wood'], PAL['dwood']


def door_panel(s, w, h, open_, fill=None, frame=None, arch=True):
    """A house door in its frame: closed = panel, open = dark doorway with the panel swung aside."""
    fill = fill or PAL['red']
    frame = frame or DWOOD
    top = 'Q%s 0 %s %s' % (n(w / 2), n(w - 16), n(w * 0.4)) if arch else 'L%s 16' % n(w - 16)
    s.add(path('M16 %sL16 %s%sL%s %sZ' % (n(h), n(w * 0.4) if arch else '16', top, n(w - 16), n(h)), frame, sw=4, line=shade(frame, 0.7)))
    inner_top = 'Q%s 20 %s %s' % (n(w / 2), n(w - 36), n(w * 0.42)) if arch else 'L%s 34' % n(w - 36)
    d = 'M36 %sL36 %s%sL%s %sZ' % (n(h), n(w * 0.42) if arch else '34', inner_top, n(w - 36), n(h))
    if open_:
        s.add(path(d, '#2E2430', sw=0))
        s.add(path('M%s %sL%s %sL%s %sL%s %sZ' % (n(w - 40), n(h), n(w - 40), n(w * 0.4), n(w - 4), n(w * 0.32), n(w - 4), n(h + 0)), fill, sw=3.5))
        s.add(ellipse(w / 2, h - 10, w * 0.3, 8, '#FFE7A0', sw=0, op=0.35))
    else:
        s.add(path(d, fill, sw=3.5))
        for k in range(1, 3):
            s.add(line(36 + (w - 72) * k / 3, w * 0.3, 36 + (w - 72) * k / 3, h - 4, shade(fill, 0.75), sw=3))
        s.add(circle(w - 60, h * 0.58, 10, PAL['gold'], sw=3, line='#C9932A'))
        s.add(rect(44, w * 0.5, 12, h - w * 0.6, tint(fill, 0.4), r=6, sw=0, op=0.7))


def port():
    a = Area('PiratePort', 'the port: a harbour town with houses, a lighthouse, boats, barrels and a quay', -9.6, 26.4)
    quay = -3.0

    def far(s, a, night=False):
        far_sky_sea(s, a, horizon=0.9, seed=6, islands=False, night=night)
        h = props.hills(a.X(-12), a.Y(0.9), a.X(8) - a.X(-12), 230, '#8CCB7A', seed=3, bumps=3) + \
            props.hills(a.X(14), a.Y(0.9), a.X(30) - a.X(14), 160, '#9ED38A', seed=5, bumps=2)
        s.add(nightify(h) if night else h)

    def mid(s, a):
        gy = a.Y(quay)
        # the town on its hill, left half
        s.add(path(smooth_d([(a.X(-11.5), gy), (a.X(-11.5), a.Y(0.6)), (a.X(-6), a.Y(1.7)), (a.X(0), a.Y(1.1)), (a.X(5.5), a.Y(0.2)), (a.X(6.6), gy)], close=True, k=0.8), '#B9D48A', sw=4, line=PAL['dgreen']))
        cols = [('#F6A16B', PAL['red']), ('#F7E08A', '#4A8FD9'), ('#A8D8F0', PAL['red']), ('#F4B6C2', '#8E6CC9'), ('#FFF3D6', '#E0483E'), ('#C9E7A0', '#F39A3B')]
        rnd = random.Random(3)
        x = a.X(-10.8)
        k = 0
        while x < a.X(-0.5):
            w, h = rnd.uniform(170, 230), rnd.uniform(200, 300)
            base = a.Y(0.9) - 20 + rnd.uniform(-30, 30)
            s.add(props.house(x, base, w, h, *cols[k % len(cols)]))
            x += w + rnd.uniform(30, 60)
            k += 1
        x = a.X(-9.6)
        while x < a.X(0.2):
            w, h = rnd.uniform(200, 260), rnd.uniform(170, 230)
            s.add(props.house(x, a.Y(-0.9), w, h, *cols[(k + 2) % len(cols)]))
            x += w + rnd.uniform(90, 160)
            k += 1
        s.add(props.bunting(a.X(-9.0), a.Y(3.4), a.X(-4.0), a.Y(3.7), sag=40), props.bunting(a.X(-4.0), a.Y(3.7), a.X(0.8), a.Y(2.9), sag=40))
        # the workshop (its door is the sprite door_workshop)
        wx0, wx1, wtop = a.X(0.6), a.X(4.6), a.Y(2.6)
        s.add(rect(wx0, wtop, wx1 - wx0, gy - wtop, '#C98C52', r=10, sw=4, line=DWOOD))
        s.add(props.planks(wx0 + 10, wtop + 10, wx1 - wx0 - 20, gy - wtop - 10, '#D19A5E', 5, seed=8, vertical=True))
        s.add(poly([(wx0 - 40, wtop + 10), ((wx0 + wx1) / 2, wtop - 170), (wx1 + 40, wtop + 10)], '#8E6CC9', sw=4))
        cx, cy = (wx0 + wx1) / 2, wtop - 40
        for k in range(8):
            ang = math.radians(k * 45)
            s.add(rect(cx + math.cos(ang) * 62 - 16, cy + math.sin(ang) * 62 - 16, 32, 32, '#8A8F98', r=6, sw=3))
        s.add(circle(cx, cy, 62, '#A7ADB6', sw=4, line='#5E636B'), circle(cx, cy, 22, '#5E636B', sw=0))
        for wxw in (wx0 + 40, wx1 - 150):
            s.add(rect(wxw, wtop + 60, 110, 100, '#FFE7A0', r=16, sw=4, line=DWOOD))
        # the harbour basin
        hx = a.X(6.2)
        g = s.lgrad([(0, '#3FB8C4'), (1, PAL['deep'])])
        s.add(rect(hx, a.Y(0.9), s.w - hx, gy - a.Y(0.9) + 20, g, sw=0))
        rnd2 = random.Random(8)
        for k in range(24):
            x, y = rnd2.uniform(hx + 60, s.w - 60), rnd2.uniform(a.Y(0.7), gy - 20)
            s.add(stroke_path('M%s %sq12 -9 24 0q12 -9 24 0' % (n(x), n(y)), '#8FD6DC', sw=3, op=0.8))
        s.add(props.boat(a.X(10.5), a.Y(0.2), 1.1, PAL['red']), props.boat(a.X(16.5), a.Y(0.5), 0.8, '#4A8FD9'))
        s.add(props.boat(a.X(20.8), a.Y(-0.4), 0.9, PAL['gold'], sail=False))
        # a wooden pier out into the water on posts
        py = a.Y(-0.2)
        for x in range(int(a.X(7)), int(a.X(15)), 120):
            s.add(rect(x, py, 22, gy - py, DWOOD, r=6, sw=3))
        s.add(rect(a.X(6.5), py - 24, a.X(15) - a.X(6.5), 30, WOOD, r=10, sw=3.5))
        # lighthouse on rocks at the right end
        lx, ly = a.X(24.0), a.Y(0.4)
        s.add(props.rock(lx, ly + 50, 520, 200, '#9C8F86', seed=5))
        s.add(path('M%s %sL%s %sL%s %sL%s %sZ' % (n(lx - 110), n(ly), n(lx - 70), n(ly - 640), n(lx + 70), n(ly - 640), n(lx + 110), n(ly)), PAL['cream'], sw=4, line='#C9B48A'))
        for k in range(3):
            y0 = ly - 110 - k * 190
            s.add(path('M%s %sL%s %sL%s %sL%s %sZ' % (n(lx - 104 + k * 12), n(y0), n(lx - 96 + k * 12), n(y0 - 80), n(lx + 96 - k * 12), n(y0 - 80), n(lx + 104 - k * 12), n(y0)), PAL['red'], sw=3))
        s.add(rect(lx - 90, ly - 780, 180, 150, '#FFE27A', r=20, sw=4, line='#C9932A'))
        s.add(path('M%s %sQ%s %s %s %sZ' % (n(lx - 110), n(ly - 770), n(lx), n(ly - 900), n(lx + 110), n(ly - 770)), PAL['red'], sw=4))
        s.add(rect(a.X(23.5) - 30, ly - 440, 60, 90, '#5E636B', r=28, sw=3))

    def floor(s, a):
        gy = a.Y(quay)
        s.add(rect(0, gy, s.w, s.h - gy, '#CDBFA8', sw=0))
        s.add(rect(0, gy - 18, s.w, 30, '#A89A86', r=0, sw=0))
        s.add(rect(0, gy - 22, s.w, 10, tint('#A89A86', 0.4), sw=0))
        rnd = random.Random(2)
        for row in range(6):
            y0 = gy + 30 + row ** 1.3 * 45
            h = 30 + row * 12
            x = -rnd.uniform(0, 80)
            while x < s.w:
                w = rnd.uniform(110, 170) * (1 + row * 0.12)
                s.add(rect(x + 4, y0, w - 8, h, mix('#CDBFA8', '#B8A890', rnd.uniform(0, 1)), r=14, sw=3, line='#9E8F7A'))
                x += w
        # bollards on the quay edge
        for wx in (8.0, 18.0):
            x = a.X(wx)
            s.add(rect(x - 30, gy - 50, 60, 70, '#5E636B', r=20, sw=3.5), ellipse(x, gy - 52, 38, 14, '#7A8089', sw=3))

    def near(s, a):
        s.add(props.barrel(a.X(-10.2), a.Y(-6.1), 1.5), props.barrel(a.X(-9.1), a.Y(-6.3), 1.3))
        s.add(props.crate(a.X(27.0), a.Y(-6.2), 1.6), props.rope_coil(a.X(25.6), a.Y(-6.5), 1.2))

    a.layer('far', far, 'sky, far sea and green hills')
    night_sky(a, far, 0.9)
    a.layer('mid', mid, 'the town on its hill, the workshop with a gear sign (x 0.6 … 4.6), the harbour basin with boats, the pier, the lighthouse')
    a.layer('floor', floor, 'cobbled quay with bollards; the harbour water behind its edge')
    a.near(near, note='barrels, crate and rope')
    for state in ('close', 'open'):
        a.sprite('door_workshop_' + state, 220, 300, (2.6, -3.0), lambda s, o=(state == 'open'): door_panel(s, 220, 300, o, '#4A8FD9'), pivot=(0.5, 0),
                 note='the workshop door, %s' % ('"closeDoor"' if state == 'close' else '"openDoor"'),
                 door=('`Port_LinkageDoor`', '`Linkage`') if state == 'close' else None)
    a.spot(5.5, 4.3, 'sun / moon (`sun_Tf`, sprites `areas/sky/sun`, `areas/sky/moon`)')
    a.spot(-5.5, quay, 'the sad parrot\'s perch (tall stand, about 3 units)')
    a.spot(12.0, -1.8, 'fish swimming range in the harbour: polygon x 7 … 23, y −2.8 … −0.4 (world)')
    a.spot(6.8, quay, 'barrel ghost that pops up')
    a.spot(10.5, quay, 'book with the writing animation, on a crate')
    a.spot(15.0, quay, 'things that wobble when tapped (nets, lanterns)')
    a.spot(21.0, quay, 'free room for food stalls and seats')
    describe([a])


def jungle():
    a = Area('Jungle', 'the jungle: layered trees, hanging vines, big leaves and an earth path', -9.6, 26.4)

    def far(s, a):
        g = s.lgrad([(0, '#BFE9C8'), (1, '#F4F1B8')])
        s.add(rect(0, 0, s.w, s.h, g, sw=0))
        s.add(props.hills(0, a.Y(-1.0), s.w, 420, '#A7D98E', seed=4, bumps=6))
        s.add(props.hills(0, a.Y(-2.0), s.w, 300, '#8CCB7A', seed=7, bumps=8))
        rnd = random.Random(5)
        x = 100
        while x < s.w:
            s.add(props.jungle_tree(x, a.Y(-2.2), rnd.uniform(380, 520), 300, trunk='#A67A55', leaf='#7DC47A', seed=int(x), tw=0.7))
            x += rnd.uniform(420, 600)

    def mid(s, a):
        gy = a.gy
        rnd = random.Random(9)
        x = 60
        k = 0
        while x < s.w:
            h = rnd.uniform(650, 820)
            s.add(props.jungle_tree(x, gy + 10, h, 420, trunk='#8A5A32', leaf=PAL['green'] if k % 2 else '#4FA84F', seed=k + 20, tw=1.3))
            x += rnd.uniform(700, 950)
            k += 1
        # canopy band at the top
        x = -100
        while x < s.w + 100:
            s.add(props.bush(x, 180, rnd.uniform(340, 460), 270, PAL['dgreen'] if int(x) % 2 else '#3E9444', seed=int(x)))
            x += 250
        # vines hanging from the canopy
        x = 200
        while x < s.w:
            s.add(props.vine(x, 120, rnd.uniform(300, 560), seed=int(x) % 11))
            x += rnd.uniform(380, 620)
        # ferns along the back of the path
        x = 0
        while x < s.w:
            for ang in (-150, -115, -65, -30):
                s.add(props.big_leaf(x, gy + 4, rnd.uniform(100, 150), ang + rnd.uniform(-10, 10), '#4FA84F'))
            x += rnd.uniform(420, 640)
        x = 150
        while x < s.w:
            s.add(props.flower(x, gy - rnd.uniform(20, 60), rnd.uniform(16, 22), rnd.choice([PAL['pink'], PAL['orange'], '#F7E08A', '#C9A3F0'])))
            x += rnd.uniform(300, 520)
        for wx in (-6.0, 7.5, 19.0, 25.0):
            s.add(props.mushroom(a.X(wx), gy + 6, 1.0, PAL['red']), props.mushroom(a.X(wx) + 50, gy + 8, 0.7, PAL['orange']))

    def floor(s, a):
        gy = a.gy
        s.add(rect(0, gy, s.w, s.h - gy, '#8CBF5A', sw=0))
        s.add(path('M0 %sQ%s %s %s %sL%s %sL0 %sZ' % (n(gy + 70), n(s.w / 2), n(gy + 30), n(s.w), n(gy + 80), n(s.w), n(s.h), n(s.h)), '#C99E6A', sw=4, line='#9B7448'))
        rnd = random.Random(3)
        for k in range(90):
            x, y = rnd.uniform(0, s.w), rnd.uniform(gy + 120, s.h - 30)
            s.add(ellipse(x, y, rnd.uniform(10, 26), rnd.uniform(6, 12), '#B58A58', sw=0, op=0.8))
        for k in range(80):
            x = rnd.uniform(0, s.w)
            y = gy + rnd.uniform(0, 50)
            s.add(stroke_path('M%s %sl-8 -22M%s %sl0 -28M%s %sl8 -22' % (n(x), n(y), n(x + 6), n(y), n(x + 12), n(y)), '#5DA34A', sw=4))
        s.add(rect(0, gy - 8, s.w, 14, '#6FAE48', sw=0))

    def near(s, a):
        for x, sgn in ((a.X(-11.0), 1), (a.X(27.5), -1)):
            for ang, L in ((-80, 380), (-60, 330), (-40, 260), (-100, 300)):
                s.add(props.big_leaf(x, a.Y(-7.2), L, ang if sgn > 0 else -180 - ang, PAL['dgreen'] if L > 300 else PAL['green']))

    def top(s, a):
        for x in range(0, int(s.w), 900):
            s.add(props.big_leaf(x + 300, -30, 240, 70, '#3E9444'), props.big_leaf(x + 340, -30, 200, 110, PAL['dgreen']))

    a.wide_layer('far', far, pad=4.0, parts=2,
                 note='pale green sky, far hills and misty trees; 4 units wider at each end so `Jungle_BgMove` (0.2 × the camera travel) never shows its edge')
    a.layer('mid', mid, 'big trunks, the canopy band along the top, hanging vines, ferns behind the path')
    a.layer('floor', floor, 'grass edge and the earth path')
    a.near(near, left_top=-3.0, right_top=-3.0, note='big leaves')
    a.piece('near_top', a.x0, a.x1, 3.6, 6.0, top, note='leaves hanging along the top edge')
    a.spot(-4.5, -3.0, 'the mossy stone figure (about 2 × 3 units)')
    a.spot(4.0, -3.0, 'the row of frogs on logs, x 2 … 8')
    a.spot(12.0, 1.2, 'the parrot\'s cage hanging from a branch (world y 1.2)')
    a.spot(16.5, -3.0, 'the rock drawer')
    a.spot(20.0, -3.0, 'the bubble blower')
    a.spot(23.5, -3.0, 'the tree that drops food where it is tapped (its crown up to y 4)')
    describe([a])


def island():
    up = Area('TreasureIsland', 'the treasure island, upper level: sand, palms, rocks and the sea', -9.6, 24.4)
    down = Area('TreasureIsland', 'the caves under the island: rock walls, crystals, an underground pool', -9.6, 24.4,
                yoff=-12.0, prefix='down_', key='treasureisland')
    down.campath = [(-25, -12), (40, -12)]
    down.ground_pts = [(-10.6, -15.0), (25.4, -15.0)]

    def far(s, a, night=False):
        far_sky_sea(s, a, horizon=0.4, seed=9, islands=True, night=night)

    def mid(s, a):
        gy = a.gy
        # the big rock hill on the left with a stone face for the marks
        s.add(path(smooth_d([(a.X(-11.5), gy + 20), (a.X(-11.0), a.Y(2.6)), (a.X(-7), a.Y(3.8)), (a.X(-2.5), a.Y(3.2)), (a.X(0.6), a.Y(0.6)), (a.X(1.6), gy + 20)], k=0.8), '#B8AFA6', sw=5, line='#857B72'))
        s.add(path(smooth_d([(a.X(-8.5), a.Y(2.6)), (a.X(-6.0), a.Y(3.3)), (a.X(-3.5), a.Y(2.8)), (a.X(-5.2), a.Y(2.2))], k=0.8), '#D6CFC7', sw=0, op=0.8))
        for k, (y0, y1) in enumerate(((1.6, 1.9), (0.2, 0.6), (-1.3, -0.9))):
            s.add(stroke_path('M%s %sQ%s %s %s %s' % (n(a.X(-11.2)), n(a.Y(y0)), n(a.X(-5.5)), n(a.Y(y1)), n(a.X(-0.2 + k * 0.6)), n(a.Y(y0 - 0.5))), '#A39A91', sw=6))
        for wx, wy in ((-9.5, 3.0), (-7.5, 3.6), (-5.2, 3.5), (-3.2, 3.0)):
            s.add(props.bush(a.X(wx), a.Y(wy) + 30, 260, 110, PAL['green'], seed=int(wx * 3)))
        s.add(props.flower(a.X(-8.0), a.Y(3.3), 16, PAL['pink']), props.flower(a.X(-4.6), a.Y(3.1), 14, '#F7E08A'))
        s.add(props.bush(a.X(0.4), a.gy + 6, 300, 120, PAL['green'], seed=12), props.flower(a.X(0.4), a.gy - 70, 16, PAL['orange']))
        # dunes and palms
        s.add(path(smooth_d([(a.X(1), gy + 20), (a.X(3), a.Y(-1.6)), (a.X(9), a.Y(-1.1)), (a.X(15), a.Y(-1.9)), (a.X(20), a.Y(-1.4)), (a.X(26.5), a.Y(-1.8)), (a.X(26.5), gy + 20)], k=0.8), '#EBC98A', sw=4, line='#C9A468'))
        for wx, h, ln in ((4.5, 520, 18), (8.2, 600, -14), (17.5, 560, 16), (22.5, 480, -20)):
            s.add(props.palm(a.X(wx), a.Y(-1.6) + 40, h, lean=ln, s=2.2))
        # a lagoon for the mermaid between the dunes
        s.add(ellipse(a.X(12.8), a.Y(-1.85), 300, 50, '#3FB8C4', sw=4, line='#2A8E9B'))
        s.add(stroke_path('M%s %sq14 -10 28 0q14 -10 28 0' % (n(a.X(12.4)), n(a.Y(-1.85))), '#BDEBFA', sw=3))
        # a little flag hill on the right
        s.add(props.rock(a.X(25.2), gy + 10, 300, 220, '#B8AFA6', seed=8))

    def floor(s, a):
        gy = a.gy
        s.add(rect(0, gy, s.w, s.h - gy, PAL['sand'], sw=0))
        s.add(path('M0 %sQ%s %s %s %sL%s %sL0 %sZ' % (n(gy - 10), n(s.w / 2), n(gy - 40), n(s.w), n(gy - 10), n(s.w), n(gy + 30), n(gy + 30)), tint(PAL['sand'], 0.3), sw=0))
        rnd = random.Random(12)
        for k in range(26):
            x, y = rnd.uniform(0, s.w), rnd.uniform(gy + 60, a.Y(-6.2))
            s.add(ellipse(x, y, rnd.uniform(30, 60), 7, '#E4C283', sw=0, op=0.9))
        for k in range(10):
            s.add(props.shell(rnd.uniform(100, s.w - 100), rnd.uniform(gy + 90, a.Y(-6.0)), rnd.uniform(0.6, 0.9), rnd.choice(['#F7B7A3', '#F7D9A3', '#F4C2D7'])))
        for k in range(5):
            s.add(props.starfish(rnd.uniform(100, s.w - 100), rnd.uniform(gy + 100, a.Y(-6.0)), 0.8, rot=rnd.uniform(0, 60)))
        # the earth under the sand, down into the caves' ceiling
        y0 = a.Y(-6.5)
        s.add(path('M0 %sQ%s %s %s %sL%s %sL0 %sZ' % (n(y0), n(s.w / 2), n(y0 + 30), n(s.w), n(y0), n(s.w), n(s.h), n(s.h)), '#A0714A', sw=4, line='#7A5235'))
        for k in range(30):
            s.add(ellipse(rnd.uniform(0, s.w), rnd.uniform(y0 + 20, s.h - 10), rnd.uniform(14, 30), rnd.uniform(8, 14), '#8A5F3C', sw=0))

    def near(s, a):
        s.add(props.palm(a.X(-11.0), a.Y(-7.2), 700, lean=20, s=2.4))
        s.add(props.rock(a.X(25.6), a.Y(-6.4), 380, 200, '#9C8F86', seed=3))

    def dfar(s, a):
        g = s.lgrad([(0, '#4A3A46'), (1, '#2E2430')])
        s.add(rect(0, 0, s.w, s.h, g, sw=0))
        rnd = random.Random(4)
        for k in range(40):
            x, y = rnd.uniform(0, s.w), rnd.uniform(60, s.h - 200)
            s.add(props.rock(x, y, rnd.uniform(180, 360), rnd.uniform(90, 180), mix('#5E4B56', '#6E5B66', rnd.uniform(0, 1)), seed=k))
        for k in range(14):
            s.add(props.crystal(rnd.uniform(100, s.w - 100), rnd.uniform(400, a.gy - 80), rnd.uniform(0.6, 1.0), rnd.choice(['#8FE3F0', '#C9A3F0', '#F5C542'])))

    def dmid(s, a):
        rnd = random.Random(6)
        s.add(rect(0, 0, s.w, 110, '#A0714A', sw=0))
        s.add(path('M0 90L%s 90L%s 170Q%s 250 0 180Z' % (n(s.w), n(s.w), n(s.w / 2)), '#5E4B56', sw=5, line='#3B2E38'))
        # the hole the vine hangs from
        s.add(ellipse(a.X(6.5), 150, 120, 40, '#2E2430', sw=4, line='#3B2E38'))
        x = 40
        while x < s.w:
            s.add(props.stalactite(x, 100, rnd.uniform(120, 300), rnd.uniform(60, 120), '#6E5B66'))
            x += rnd.uniform(160, 320)
        # rock pillars
        for wx in (1.0, 13.0):
            x = a.X(wx)
            s.add(path('M%s 0Q%s %s %s %sL%s %sQ%s %s %s 0Z' % (n(x - 120), n(x - 40), n(a.gy / 2), n(x - 150), n(a.gy + 10), n(x + 150), n(a.gy + 10), n(x + 40), n(a.gy / 2), n(x + 120)), '#6E5B66', sw=4, line='#4A3A46'))
        # underground pool with a glow
        s.add(ellipse(a.X(7.0), a.gy + 10, 340, 46, '#3FB8C4', sw=4, line='#2A8E9B'))
        s.add(ellipse(a.X(7.0), a.gy + 4, 250, 18, '#8FE3F0', sw=0, op=0.6))
        # lanterns of glowing mushrooms
        for wx in (-7.0, 10.0, 18.0):
            for k in range(3):
                mx = a.X(wx) + k * 50
                s.add(rect(mx - 6, a.gy - 60 + k * 10, 12, 60 - k * 10, '#F3E5C8', r=5, sw=2.5))
                s.add(ellipse(mx, a.gy - 62 + k * 10, 34 - k * 6, 20 - k * 3, '#F5C542', sw=3))

    def dfloor(s, a):
        gy = a.gy
        s.add(path('M0 %sQ%s %s %s %sL%s %sL0 %sZ' % (n(gy), n(s.w / 2), n(gy - 20), n(s.w), n(gy), n(s.w), n(s.h), n(s.h)), '#7A6470', sw=5, line='#5E4B56'))
        rnd = random.Random(8)
        for k in range(40):
            s.add(ellipse(rnd.uniform(0, s.w), rnd.uniform(gy + 40, s.h - 20), rnd.uniform(20, 50), rnd.uniform(8, 16), '#6A5561', sw=0))
        s.add(rect(0, gy - 4, s.w, 12, '#8E7884', sw=0, op=0.8))

    def dnear(s, a):
        s.add(props.rock(a.X(-10.4), a.Y(-19.2), 500, 300, '#4A3A46', seed=2))
        s.add(props.rock(a.X(25.0), a.Y(-19.2), 460, 280, '#4A3A46', seed=6))

    up.layer('far', far, 'sky, far islands and the sea')
    night_sky(up, far, 0.4)
    up.layer('mid', mid, 'the rock hill on the left (stone-mark face at x −6, y 2.6), dunes, palms, the lagoon (x 10 … 15.5, y −1.85)')
    up.layer('floor', floor, 'the beach, with the earth below it down to the caves')
    up.near(near, left_top=1.5, left_w=5.0, note='a leaning palm, a rock')
    for state in ('close', 'open'):
        def hole(s, o=(state == 'open')):
            s.add(ellipse(140, 70, 134, 50, '#C9A468', sw=4, line='#A8864E'))
            if o:
                s.add(ellipse(140, 72, 110, 38, '#2E2430', sw=0))
                s.add(ellipse(140, 60, 90, 14, '#4A3A46', sw=0))
            else:
                s.add(ellipse(140, 70, 110, 38, WOOD, sw=3.5, line=DWOOD))
                for k in range(1, 4):
                    s.add(line(30 + k * 55, 38, 30 + k * 55, 104, DWOOD, sw=3))
                s.add(stroke_path('M110 60L170 80M170 60L110 80', PAL['red'], sw=9))
        up.sprite('door_hole_' + state, 280, 140, (6.5, -3.7), hole, pivot=(0.5, 0.5),
                  note='the way down (`TI_ClickMoveDown`): a boarded hole with a red X; %s' % ('closed' if state == 'close' else 'open'),
                  door=('`TI_ClickMoveDown` (level change, not a scene switch)', 'lower level') if state == 'close' else None)
    up.spot(6.0, 4.3, 'sun / moon (`sun_Tf`, sprites `areas/sky/sun`, `areas/sky/moon`)')
    up.spot(-6.0, 2.6, 'the stone-mark combination on the rock face (opens the ground)')
    up.spot(-1.5, -3.0, 'the cup wall / niche knocked down by the hammer')
    up.spot(12.8, -1.85, 'mermaid swim range `l_X` 10.2, `r_X` 15.4 on the lagoon')
    up.spot(16.0, -3.0, 'the rainbow kettle')
    up.spot(20.0, -3.0, 'the plant that opens and closes')
    up.spot(24.6, -1.6, 'the flag pole on the rock (raised and lowered)')

    down.layer('far', dfar, 'cave rock wall with crystals', name='down_bg_far')
    down.layer('mid', dmid, 'cave ceiling with stalactites, two rock pillars (x 1 and 13), the pool (x 7), glowing mushrooms', name='down_bg_mid')
    down.layer('floor', dfloor, 'the cave floor', name='down_bg_floor')
    down.near(dnear, note='dark rocks')

    def seadoor(o):
        def d(s):
            s.add(path('M10 420L10 150Q10 10 170 10Q330 10 330 150L330 420Z', '#6E5B66', sw=5, line='#4A3A46'))
            if o:
                g = s.lgrad([(0, '#3FB8C4'), (1, PAL['deep'])])
                s.add(path('M40 420L40 160Q40 40 170 40Q300 40 300 160L300 420Z', g, sw=4, line='#2A8E9B'))
                s.add(props.fish(130, 200, 0.8, PAL['orange']), props.bubbles(220, 300, 1.0, seed=2, count=4))
            else:
                s.add(path('M40 420L40 160Q40 40 170 40Q300 40 300 160L300 420Z', '#4A8FD9', sw=4, line='#2E6BAE'))
                for k in range(4):
                    s.add(line(40, 140 + k * 80, 300, 140 + k * 80, '#2E6BAE', sw=6))
                s.add(circle(170, 250, 48, PAL['gold'], sw=4, line='#C9932A'))
                s.add(rect(156, 250, 28, 50, '#5E4B56', r=8, sw=0), circle(170, 248, 15, '#5E4B56', sw=0))
                s.add(props.starfish(80, 110, 0.9), props.shell(260, 120, 0.7))
        return d
    for state in ('close', 'open'):
        down.sprite('door_seadoor_' + state, 340, 420, (21.5, -15.0), seadoor(state == 'open'), pivot=(0.5, 0),
                    note='the locked sea door, %s' % ('"closeDoor" (a lock with a keyhole)' if state == 'close' else '"openDoor" (the sea behind it)'),
                    door=('`TI_ToUnderseaDoor`', '`FlipChess` (then `Undersea` once won)') if state == 'close' else None)

    def rope(s):
        pts = [(60 + math.sin(k * 0.8) * 18, k * 72) for k in range(11)]
        s.add(stroke_path(smooth_d(pts, close=False), '#2F7D3A', sw=26), stroke_path(smooth_d(pts, close=False), PAL['green'], sw=16))
        for k in range(1, 10):
            x, y = pts[k]
            side = 1 if k % 2 else -1
            s.add(ellipse(x + side * 30, y, 30, 14, PAL['green'], sw=3, line=PAL['dgreen'], rot=side * 25))
    down.sprite('vine_rope', 120, 720, (6.5, -7.4), rope, pivot=(0.5, 1), order='-4',
                note='the climbing vine up to the surface (`TI_CirrusRope`), hanging from the ceiling hole',
                door=('`TI_CirrusRope` (level change)', 'upper level'))
    down.spot(-5.5, -15.0, 'the mossy spring with the crystal (magic ball) and the holy cup')
    down.spot(-1.5, -15.0, 'the left cave wall tapped down (`TI_Down_LCave`)')
    down.spot(10.0, -15.0, 'treasure boxes wrapped in vines (`TI_Down_Cirrus`)')
    down.spot(16.0, -15.0, 'the treasure door with the gem vessel (`TI_Down_GemVessel`)')
    up.notes.append('- Two levels in one root: the upper level as above; the lower level under a child "DownScene" at (0, 0) with its own')
    up.notes.append('  "DownScene/Left" (−9.6, −15), "DownScene/Right" (24.4, −15) and "DownScene/CamPath". Camera y: 0 above, −12 below.')
    describe([up, down])


def linkage():
    a = Area('Linkage', 'the linkage workshop: a brick wall with gears and windows, shelves of tools and a workbench', -9.6, 20.4)

    def far(s, a):
        s.add(rect(0, 0, s.w, a.gy + 20, '#D0805E', sw=0))
        rnd = random.Random(3)
        rows = int(a.gy / 60) + 1
        # a few lighter and darker bricks, then the mortar as one path
        for k in range(120):
            row = rnd.randrange(rows)
            off = 0 if row % 2 else 70
            x = rnd.randrange(0, int(s.w / 140)) * 140 - off
            s.add(rect(x + 4, row * 60 + 4, 132, 52, rnd.choice(['#DA8E6C', '#C27252']), r=8, sw=0))
        d = ''.join('M0 %dH%d' % (row * 60, int(s.w)) for row in range(rows + 1))
        for row in range(rows):
            off = 0 if row % 2 else 70
            d += ''.join('M%d %dv60' % (x, row * 60) for x in range(140 - off, int(s.w), 140))
        s.add(stroke_path(d, '#A85E43', sw=6))
        for wx in (-3.0, 7.0, 16.0):
            cx, cy = a.X(wx), a.Y(2.2)
            s.add(rect(cx - 170, cy - 160, 340, 320, '#8ED8F2', r=30, sw=6, line=DWOOD))
            s.add(line(cx, cy - 158, cx, cy + 158, DWOOD, sw=10), line(cx - 168, cy, cx + 168, cy, DWOOD, sw=10))
            s.add(props.cloud(cx - 60, cy - 80, 0.35, seed=int(wx) + 30))
            s.add(rect(cx - 190, cy + 160, 380, 26, WOOD, r=10, sw=3))

    def mid(s, a):
        gy = a.gy
        # pipes along the top and gears on the wall
        s.add(rect(0, 90, s.w, 40, '#A7ADB6', r=20, sw=4, line='#5E636B'))
        for x in range(200, int(s.w), 600):
            s.add(rect(x - 30, 80, 60, 60, '#8A8F98', r=10, sw=3))
            s.add(rect(x - 20, 130, 40, 240, '#A7ADB6', r=18, sw=4, line='#5E636B'))
        rnd = random.Random(7)
        for wx, wy, r in ((2.0, 3.4, 90), (3.2, 2.6, 60), (11.5, 3.6, 110), (20.0, 3.0, 80), (-7.5, 3.2, 70)):
            cx, cy = a.X(wx), a.Y(wy)
            for k in range(10):
                ang = math.radians(k * 36)
                s.add(rect(cx + math.cos(ang) * r - 14, cy + math.sin(ang) * r - 14, 28, 28, PAL['gold'], r=5, sw=3, line='#C9932A'))
            s.add(circle(cx, cy, r, PAL['gold'], sw=4, line='#C9932A'), circle(cx, cy, r * 0.35, '#C9932A', sw=0))
        # shelves with tools and jars
        for wx in (1.0, 11.0):
            x0, y = a.X(wx) - 200, a.Y(0.2)
            s.add(rect(x0, y, 400, 22, WOOD, r=8, sw=3))
            for k in range(4):
                col = ['#E0483E', '#4A8FD9', '#5DB85A', '#F5C542'][k]
                s.add(rect(x0 + 20 + k * 95, y - 90, 70, 90, col, r=14, sw=3))
        # the workbench on the right
        bx = a.X(18.0)
        s.add(rect(bx - 260, a.Y(-1.6), 520, 40, WOOD, r=12, sw=4))
        for x in (bx - 230, bx + 200):
            s.add(rect(x, a.Y(-1.6) + 30, 34, gy - a.Y(-1.6) - 30, DWOOD, r=8, sw=3))
        s.add(props.crate(bx - 120, a.Y(-1.6), 0.8, '#D19A5E'))

    def floor(s, a):
        gy = a.gy
        s.add(rect(0, gy, s.w, s.h - gy, '#B77A45', sw=0))
        s.add(props.planks(0, gy + 20, s.w, s.h - gy - 20, '#B77A45', 6, seed=5))
        s.add(rect(0, gy - 20, s.w, 30, '#7A4A25', sw=0))

    def near(s, a):
        s.add(props.crate(a.X(-10.2), a.Y(-6.3), 1.5, '#8A8F98'))
        s.add(props.barrel(a.X(21.2), a.Y(-6.3), 1.4))

    a.layer('far', far, 'brick wall with three windows')
    a.layer('mid', mid, 'pipes, gears on the wall, two shelves, the workbench (x 15.4 … 20.6)')
    a.layer('floor', floor, 'plank floor')
    a.near(near, note='metal box, barrel')
    for state in ('close', 'open'):
        a.sprite('door_back_' + state, 220, 300, (-7.0, -3.0), lambda s, o=(state == 'open'): door_panel(s, 220, 300, o, '#4A8FD9'), pivot=(0.5, 0),
                 note='the door back to the port, %s' % ('"closeDoor"' if state == 'close' else '"openDoor"'),
                 door=('`BackDoor` (`backSceneName` Nothing)', 'back: `PiratePort`') if state == 'close' else None)
    a.spot(-3.0, -3.0, 'the stand for bulb, candle and bell, with the switch below (the start of the machine)')
    a.spot(6.0, -3.0, 'the chain-reaction machine: x 0 … 14, up to y 3 (train, balances, balloon, bell, bird, shoe, coin, cat)')
    a.spot(18.0, -1.6, 'vessels that snap items into place, on the workbench (y −1.6)')
    a.spot(14.5, -3.0, 'the gift box spot (medikit)')
    describe([a])


def build():
    port()
    jungle()
    island()
    linkage()
