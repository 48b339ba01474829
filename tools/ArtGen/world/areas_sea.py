"""Sea areas: sea floor, card-flip grotto, whale outside and inside; sky pieces shared by the outdoor areas."""
import math
import random
from svglib import Svg, PAL, shade, tint, mix, n, rect, circle, ellipse, path, line, stroke_path, poly, smooth_d, blob_pts
from catalog import out, info
import props
from area_base import Area, describe
from areas_ship import far_sky_sea, night_sky


def light_rays(s, a, count=7, seed=1):
    rnd = random.Random(seed)
    outl = []
    for k in range(count):
        x = rnd.uniform(0, s.w)
        w0, w1 = rnd.uniform(60, 120), rnd.uniform(220, 360)
        outl.append(poly([(x, -10), (x + w0, -10), (x + w0 + 300, s.h * 0.75), (x + 300 - w1, s.h * 0.75)], '#FFFFFF', sw=0, op=0.12))
    return outl


def surface(s, y):
    """The sea surface seen from below along the top edge."""
    return [rect(0, 0, s.w, y, '#8FE3F0', sw=0, op=0.5),
            props.wave_strip(0, y, s.w, amp=14, period=200, fill='#6FD0DC', depth=26, hl=False)]


def undersea():
    a = Area('Undersea', 'the sea floor: light rays, rocks, seaweed, coral, a little wreck and sand', -9.6, 26.4)

    def far(s, a):
        g = s.lgrad([(0, '#4CC3D0'), (0.55, '#2A8FAE'), (1, '#1C5E80')])
        s.add(rect(0, 0, s.w, s.h, g, sw=0))
        s.add(light_rays(s, a, 9, seed=3))
        s.add(surface(s, 40))
        s.add(props.hills(0, a.Y(-1.4), s.w, 320, '#2E7E9E', seed=4, bumps=7))
        rnd = random.Random(6)
        for k in range(10):
            s.add(props.fish(rnd.uniform(100, s.w - 100), rnd.uniform(300, a.Y(0.5)), 0.6, '#5FB0C8', flip=k % 2 == 0))

    def mid(s, a):
        gy = a.gy
        rnd = random.Random(8)
        # the wreck, half sunk in the sand
        wx = a.X(13.0)
        s.add(path('M%s %sL%s %sQ%s %s %s %sL%s %sZ' % (n(wx - 420), n(gy + 10), n(wx - 380), n(gy - 220), n(wx), n(gy - 300), n(wx + 380), n(gy - 200), n(wx + 440), n(gy + 10)), '#8A6A55', sw=5, line='#5E4636'))
        for k in range(5):
            s.add(line(wx - 380 + k * 10, gy - 190 + k * 40, wx + 400, gy - 170 + k * 40, '#6E5444', sw=4))
        s.add(path('M%s %sL%s %sL%s %sZ' % (n(wx + 30), n(gy - 290), n(wx + 60), n(gy - 700), n(wx + 70), n(gy - 290)), '#7A5E4A', sw=4, line='#5E4636'))
        s.add(line(wx - 120, gy - 560, wx + 200, gy - 520, '#7A5E4A', sw=16))
        for k in range(3):
            s.add(circle(wx - 200 + k * 170, gy - 140, 36, '#2E5E70', sw=4, line='#5E4636'))
        # rocks, weed and coral along the back
        x = 80
        k = 0
        while x < s.w:
            s.add(props.rock(x, gy + 10, rnd.uniform(240, 380), rnd.uniform(140, 260), mix('#7A8A96', '#8E8A9E', rnd.uniform(0, 1)), seed=k))
            s.add(props.seaweed(x + rnd.uniform(-80, 80), gy + 4, rnd.uniform(260, 460), PAL['green'] if k % 2 else '#3E9444', seed=k, blades=3))
            s.add(props.coral(x + rnd.uniform(120, 240), gy + 6, rnd.uniform(1.2, 1.8), rnd.choice([PAL['pink'], PAL['orange'], '#C9A3F0']), seed=k))
            x += rnd.uniform(560, 800)
            k += 1
        # the mermaid's rock
        s.add(props.rock(a.X(4.0), gy + 10, 420, 300, '#8E8A9E', seed=31))

    def floor(s, a):
        gy = a.gy
        s.add(path('M0 %sQ%s %s %s %sL%s %sL0 %sZ' % (n(gy), n(s.w / 2), n(gy - 30), n(s.w), n(gy), n(s.w), n(s.h), n(s.h)), '#E9CF94', sw=4, line='#C9A468'))
        rnd = random.Random(10)
        for k in range(30):
            x, y = rnd.uniform(0, s.w), rnd.uniform(gy + 60, a.Y(-6.2))
            s.add(stroke_path('M%s %sq20 -10 40 0q20 -10 40 0' % (n(x), n(y)), '#D4B678', sw=3))
        for k in range(12):
            s.add(props.shell(rnd.uniform(100, s.w - 100), rnd.uniform(gy + 80, a.Y(-6.0)), rnd.uniform(0.6, 0.9), rnd.choice(['#F7B7A3', '#F4C2D7', '#FFF3D6'])))
        for k in range(6):
            s.add(props.starfish(rnd.uniform(100, s.w - 100), rnd.uniform(gy + 100, a.Y(-6.0)), 0.9, rnd.choice([PAL['orange'], PAL['red'], PAL['pink']]), rot=rnd.uniform(0, 70)))

    def near(s, a):
        s.add(props.seaweed(a.X(-10.6), a.Y(-7.0), 620, PAL['dgreen'], seed=3, blades=4))
        s.add(props.coral(a.X(-9.6), a.Y(-7.0), 2.6, PAL['pink'], seed=5))
        s.add(props.seaweed(a.X(27.2), a.Y(-7.0), 560, PAL['dgreen'], seed=4, blades=4))

    a.layer('far', far, 'deep-water gradient, light rays, the surface along the top, far reef and fish')
    a.layer('mid', mid, 'rocks, seaweed and coral along the back, the little wreck (x 9 … 17.5), the mermaid\'s rock (x 4)')
    a.layer('floor', floor, 'sandy sea floor with shells and starfish')
    a.near(near, left_top=0.0, right_top=0.0, note='tall seaweed and coral')

    def seadoor(s):
        s.add(path('M0 430Q0 60 180 40Q360 60 360 430Z', '#8E8A9E', sw=5, line='#5E5A6E'))
        s.add(path('M50 430L50 170Q50 80 180 80Q310 80 310 170L310 430Z', '#4A8FD9', sw=4, line='#2E6BAE'))
        for k in range(4):
            s.add(line(50, 170 + k * 70, 310, 170 + k * 70, '#2E6BAE', sw=6))
        s.add(circle(180, 270, 40, PAL['gold'], sw=4, line='#C9932A'))
        s.add(props.seaweed(40, 430, 150, seed=9, blades=2), props.starfish(300, 110, 0.9))
    a.sprite('door_seadoor', 360, 440, (-6.4, -3.0), seadoor, pivot=(0.5, 0),
             note='the sea door in a rock arch: the way back up (one picture; goes at the first tap)',
             door=('`BackDoor` (`backSceneName` Nothing)', 'back (the island)'))
    a.spot(4.0, 0.0, 'the singing mermaid on her rock (sits at y 0)')
    a.spot(9.5, -3.0, 'the oyster with its pearl')
    a.spot(8.0, 1.0, 'fish swim range: polygon x −8 … 25, y −2.5 … 4.5')
    a.spot(20.0, -3.0, 'floating vessels that bob (`Undersea_FloatVessel`)')
    a.notes.append('- Characters here float: leave the middle height (y −2 … 3) free.')
    describe([a])


def flipchess():
    a = Area('FlipChess', 'the card-flip grotto: a glowing sea cave with a stone board in the middle', -9.6, 9.6, pans=False)

    def far(s, a):
        g = s.rgrad([(0, '#8FE3F0'), (0.6, '#2A8FAE'), (1, '#1C5E80')], cx=0.5, cy=0.45, r=0.7)
        s.add(rect(0, 0, s.w, s.h, g, sw=0))
        s.add(light_rays(s, a, 5, seed=8))
        rnd = random.Random(4)
        for k in range(12):
            s.add(props.bubbles(rnd.uniform(100, s.w - 100), rnd.uniform(300, 1100), 0.9, seed=k, count=3))

    def mid(s, a):
        # rock frame of the grotto
        for side in (0, 1):
            xs = 0 if side == 0 else s.w
            sg = 1 if side == 0 else -1
            pts = [(xs, 0), (xs + sg * 420, 0), (xs + sg * 300, 300), (xs + sg * 360, 600), (xs + sg * 260, 900), (xs + sg * 330, s.h), (xs, s.h)]
            s.add(path(smooth_d(pts, k=0.7), '#5E4B56', sw=5, line='#3B2E38'))
            for k in range(3):
                s.add(props.crystal(xs + sg * (150 + k * 60), 400 + k * 260, 1.1, rnd_col(k)))
        s.add(path('M0 0L%s 0L%s 140Q%s 260 0 140Z' % (n(s.w), n(s.w), n(s.w / 2)), '#5E4B56', sw=5, line='#3B2E38'))

    def floor(s, a):
        gy = a.gy
        s.add(path('M0 %sQ%s %s %s %sL%s %sL0 %sZ' % (n(gy + 30), n(s.w / 2), n(gy - 10), n(s.w), n(gy + 30), n(s.w), n(s.h), n(s.h)), '#E9CF94', sw=4, line='#C9A468'))
        s.add(props.shell(a.X(-6), a.Y(-4.5), 1.0), props.starfish(a.X(6.5), a.Y(-4.6), 1.0))

    a.layer('far', far, 'glowing sea-cave water')
    a.layer('mid', mid, 'the grotto\'s rock frame with crystals')
    a.layer('floor', floor, 'sand')

    def board(s):
        s.add(rect(10, 20, 960, 960, '#5E4B56', r=60, sw=0))
        s.add(rect(10, 10, 960, 960, '#8E7884', r=60, sw=6, line='#5E4B56'))
        s.add(rect(50, 50, 880, 880, '#C9E7E2', r=40, sw=5, line='#6E9E98'))
        s.add(rect(70, 60, 300, 24, '#FFFFFF', r=12, sw=0, op=0.5))
        for k, (x, y) in enumerate(((30, 30), (950, 30), (30, 950), (950, 950))):
            s.add(props.shell(x, y + 20, 0.9, ['#F7B7A3', '#F4C2D7', '#FFF3D6', '#F7D9A3'][k]))
    a.sprite('board_frame', 980, 990, (0, 0.5), board, order='-4',
             note='stone board behind the card grid (the cards are UI; the grid fits the inner 880 × 880 px)')
    a.notes.append('- No "Left"/"Right" needed; the back button leaves the game (`Flip_Chess` closed → `TreasureIsland`).')
    describe([a])


def rnd_col(k):
    return ['#8FE3F0', '#C9A3F0', '#F5C542'][k % 3]


def whale_body(s, x0, y0, L, H, open_=False):
    """Big friendly whale facing left; (x0, y0) the top-left of its box."""
    b, belly = '#5B8FD1', '#CFE3F5'
    x1 = x0 + L
    d = 'M%s %sQ%s %s %s %sQ%s %s %s %sQ%s %s %s %sQ%s %s %s %sQ%s %s %s %sZ' % (
        n(x0 + 20), n(y0 + H * 0.55), n(x0), n(y0 + H * 0.1), n(x0 + L * 0.35), n(y0 + H * 0.05),
        n(x0 + L * 0.75), n(y0), n(x1 - L * 0.12), n(y0 + H * 0.5),
        n(x1), n(y0 + H * 0.15), n(x1 + L * 0.02), n(y0 + H * 0.02),
        n(x1 + L * 0.06), n(y0 + H * 0.75), n(x1 - L * 0.2), n(y0 + H * 0.85),
        n(x0 + L * 0.4), n(y0 + H * 1.05), n(x0 + 20), n(y0 + H * 0.55))
    o = [path(d, b, sw=6)]
    o.append(path('M%s %sQ%s %s %s %sQ%s %s %s %sZ' % (n(x0 + 30), n(y0 + H * 0.6), n(x0 + L * 0.4), n(y0 + H * 1.02), n(x1 - L * 0.22), n(y0 + H * 0.8),
                                                     n(x0 + L * 0.45), n(y0 + H * 0.8), n(x0 + 30), n(y0 + H * 0.6)), belly, sw=0))
    for k in range(5):
        xx = x0 + L * (0.15 + k * 0.08)
        o.append(line(xx, y0 + H * 0.72 + k * 4, xx + 30, y0 + H * 0.9, shade(belly, 0.85), sw=4))
    o.append(ellipse(x0 + L * 0.45, y0 + H * 0.18, L * 0.16, H * 0.06, tint(b, 0.4), sw=0, op=0.8))
    # eye and cheek
    ex, ey = x0 + L * 0.2, y0 + H * 0.38
    o.append(circle(ex, ey, H * 0.07, '#FFFFFF', sw=3, line=shade(b)))
    o.append(circle(ex - H * 0.015, ey + H * 0.01, H * 0.04, '#2A2A3A', sw=0))
    o.append(circle(ex - H * 0.03, ey - H * 0.015, H * 0.012, '#FFFFFF', sw=0))
    o.append(ellipse(ex + H * 0.05, ey + H * 0.14, H * 0.07, H * 0.035, '#F5A98B', sw=0, op=0.9))
    # mouth line
    o.append(stroke_path('M%s %sQ%s %s %s %s' % (n(x0 + 24), n(y0 + H * 0.56), n(x0 + L * 0.15), n(y0 + H * 0.66), n(x0 + L * 0.33), n(y0 + H * 0.55)), shade(b, 0.6), sw=6))
    # side flipper lying along the body
    fx, fy = x0 + L * 0.5, y0 + H * 0.66
    o.append(path('M%s %sQ%s %s %s %sQ%s %s %s %sQ%s %s %s %sZ' % (
        n(fx), n(fy), n(fx + L * 0.1), n(fy - H * 0.02), n(fx + L * 0.17), n(fy + H * 0.12),
        n(fx + L * 0.12), n(fy + H * 0.2), n(fx + L * 0.06), n(fy + H * 0.12), n(fx - L * 0.02), n(fy + H * 0.06), n(fx), n(fy)), shade(b, 0.9), sw=4))
    # blowhole
    o.append(ellipse(x0 + L * 0.35, y0 + H * 0.07, 26, 8, shade(b, 0.6), sw=0))
    return o


def outside_whale():
    a = Area('OutsideWhale', 'outside the whale: a big poorly whale in the sea beside a little beach', -9.6, 18.4)

    def far(s, a, night=False):
        far_sky_sea(s, a, horizon=1.2, seed=12, islands=True, night=night)

    def mid(s, a):
        g = s.lgrad([(0, '#3FB8C4'), (1, '#2A8FAE')])
        s.add(rect(0, a.Y(0.2), s.w, a.gy - a.Y(0.2) + 20, g, sw=0))
        for k in range(0, int(s.w), 300):
            s.add(stroke_path('M%s %sq20 -14 40 0q20 -14 40 0' % (n(k + 40), n(a.Y(-0.6))), '#8FD6DC', sw=4))
            s.add(stroke_path('M%s %sq20 -14 40 0q20 -14 40 0' % (n(k + 190), n(a.Y(-1.8))), '#8FD6DC', sw=4))
        s.add(props.rock(a.X(17.8), a.gy + 10, 420, 260, '#9C8F86', seed=3))

    def floor(s, a):
        gy = a.gy
        s.add(path('M0 %sQ%s %s %s %sL%s %sL0 %sZ' % (n(gy), n(s.w * 0.5), n(gy - 30), n(s.w), n(gy), n(s.w), n(s.h), n(s.h)), PAL['sand'], sw=4, line='#D9B878'))
        s.add(path('M0 %sQ%s %s %s %s' % (n(gy + 10), n(s.w * 0.5), n(gy - 20), n(s.w), n(gy + 10)), 'none', sw=8, line='#FFFFFF', op=0.7))
        rnd = random.Random(14)
        for k in range(10):
            s.add(props.shell(rnd.uniform(100, s.w - 100), rnd.uniform(gy + 90, a.Y(-6.0)), rnd.uniform(0.6, 0.9)))
        for k in range(4):
            s.add(props.starfish(rnd.uniform(100, s.w - 100), rnd.uniform(gy + 100, a.Y(-6.0)), 0.9, rot=rnd.uniform(0, 70)))

    def near(s, a):
        s.add(props.palm(a.X(-11.0), a.Y(-7.2), 700, lean=20, s=2.4))
        s.add(props.rock(a.X(19.8), a.Y(-6.4), 380, 200, '#9C8F86', seed=4))

    a.layer('far', far, 'sky, far islands and the open sea')
    night_sky(a, far, 1.2)
    a.layer('mid', mid, 'near water where the whale lies, a rock at the right end')
    a.layer('floor', floor, 'the little beach in front (the play floor)')
    a.near(near, left_top=1.5, left_w=5.0, note='a palm, a rock')

    def whale(s):
        s.add(whale_body(s, 40, 60, 960, 430))
        # water line over its lower body
        s.add(ellipse(560, 470, 540, 66, '#37A9C0', sw=0))
        for x in range(120, 1000, 160):
            s.add(stroke_path('M%d %dq20 -14 40 0q20 -14 40 0' % (x, 450 + (x % 3) * 12), '#8FD6DC', sw=4))
    a.sprite('whale_body', 1100, 540, (4.5, -1.8), whale, pivot=(0.5, 0.2), order='-6',
             note='the whale resting in the water, mouth shut (the `OW_WhaleVessel` armature may replace it; same place)')

    def mouth(s):
        # the lower jaw dropped open below the mouth line: a friendly open mouth with a tongue, no teeth
        s.add(path('M6 12Q150 70 300 8Q290 120 170 160Q50 165 6 12Z', '#8E2E4A', sw=5, line='#3E5F9A'))
        s.add(path('M60 120Q150 90 240 110Q200 160 140 158Q80 150 60 120Z', '#F08CA0', sw=3, line='#C9607A'))
        s.add(path('M6 12Q150 70 300 8', 'none', sw=6, line='#3E5F9A'))
    a.sprite('door_whale_mouth_open', 310, 175, (-0.42, -0.36), mouth, pivot=(0, 1), order='-5',
             note='the whale\'s open mouth laid over its head (shown once the medikit made it open); a tap goes inside',
             door=('`OW_WhaleVessel` tap', '`InsideWhale`'))
    a.spot(-5.5, 4.2, 'sun / moon (`sun_Tf`, sprites `areas/sky/sun`, `areas/sky/moon`)')
    a.spot(4.5, 1.2, 'where the medikit is dropped (on the whale\'s head; `OW_WhaleVessel`)')
    a.spot(-4.0, -3.0, 'free beach for characters and toys')
    a.spot(12.0, -3.0, 'free beach by the rock')
    describe([a])


def inside_whale():
    a = Area('InsideWhale', 'inside the whale: pink walls, big ribs, a shining mouth and a belly pool', -9.6, 18.4)

    def far(s, a):
        g = s.rgrad([(0, '#F7B1B8'), (0.7, '#E07A8C'), (1, '#B8506A')], cx=0.5, cy=0.45, r=0.75)
        s.add(rect(0, 0, s.w, s.h, g, sw=0))
        rnd = random.Random(5)
        for k in range(24):
            s.add(ellipse(rnd.uniform(0, s.w), rnd.uniform(80, a.gy - 80), rnd.uniform(40, 110), rnd.uniform(20, 50), '#F4A3AF', sw=0, op=0.7))
        # ribs rising from the floor and meeting above the top of the screen
        for wx in (-4.5, 2.5, 9.5, 16.5):
            x = a.X(wx)
            for sg in (-1, 1):
                d = 'M%s %sC%s %s %s %s %s %s' % (n(x + sg * 330), n(a.gy + 30), n(x + sg * 420), n(a.gy - 400), n(x + sg * 260), n(120), n(x + sg * 40), n(-160))
                s.add(stroke_path(d, '#C9A38E', sw=84), stroke_path(d, '#FFF3D6', sw=68))
                d2 = 'M%s %sC%s %s %s %s %s %s' % (n(x + sg * 312), n(a.gy - 40), n(x + sg * 398), n(a.gy - 400), n(x + sg * 244), n(140), n(x + sg * 30), n(-140))
                s.add(stroke_path(d2, '#FFFFFF', sw=12, op=0.55))

    def mid(s, a):
        gy = a.gy
        # the belly pool
        s.add(ellipse(a.X(11.0), gy + 10, 560, 60, '#5FC6C0', sw=5, line='#3E9E98'))
        s.add(ellipse(a.X(11.0), gy + 2, 420, 22, '#BFF0EA', sw=0, op=0.6))
        # a little ghost-free boat shape left for the gadget; string of lights across the top
        pts = [(a.X(-6 + k * 1.2), a.Y(4.2) + 60 * math.sin(k * math.pi / 6) ** 2) for k in range(21)]
        s.add(stroke_path(smooth_d(pts, close=False), '#8E2E4A', sw=4))
        for k, (x, y) in enumerate(pts[1:-1]):
            s.add(circle(x, y + 16, 14, ['#F5C542', '#8FE3F0', '#5DB85A', '#F39A3B'][k % 4], sw=3))

    def floor(s, a):
        gy = a.gy
        s.add(path('M0 %sQ%s %s %s %sL%s %sL0 %sZ' % (n(gy), n(s.w / 2), n(gy - 30), n(s.w), n(gy), n(s.w), n(s.h), n(s.h)), '#E86F86', sw=5, line='#B8506A'))
        rnd = random.Random(3)
        for k in range(40):
            s.add(circle(rnd.uniform(0, s.w), rnd.uniform(gy + 40, s.h - 20), rnd.uniform(6, 14), '#F08CA0', sw=0))
        s.add(path('M0 %sQ%s %s %s %s' % (n(gy + 8), n(s.w / 2), n(gy - 22), n(s.w), n(gy + 8)), 'none', sw=10, line='#F7B1B8', op=0.8))

    def near(s, a):
        bot, top = a.Y(-7.4), a.Y(6.4)
        for x, sg in ((a.X(-11.0), 1), (a.X(19.9), -1)):
            s.add(stroke_path('M%s %sQ%s %s %s %s' % (n(x), n(bot), n(x + sg * 260), n(bot - 700), n(x + sg * 60), n(top)), '#C9A38E', sw=90))
            s.add(stroke_path('M%s %sQ%s %s %s %s' % (n(x), n(bot), n(x + sg * 260), n(bot - 700), n(x + sg * 60), n(top)), '#FFF3D6', sw=74))

    a.layer('far', far, 'pink walls with cream ribs arching over')
    a.layer('mid', mid, 'the belly pool (x 5.4 … 16.6) and a string of lights')
    a.layer('floor', floor, 'the soft pink floor')
    a.near(near, left_top=6.0, right_top=6.0, left_w=3.5, right_w=3.5, note='a rib framing the end')

    def mouthdoor(s):
        s.add(ellipse(240, 330, 230, 320, '#B8506A', sw=0))
        g = s.lgrad([(0, '#8ED8F2'), (0.55, '#BDEBFA'), (0.56, '#3FB8C4'), (1, '#2A8FAE')])
        s.add(ellipse(240, 330, 190, 280, g, sw=6, line='#8E2E4A'))
        for k in range(5):
            x = 80 + k * 64
            top = 330 - 280 * math.sqrt(max(0, 1 - ((x + 32 - 240) / 190) ** 2))
            bot = 330 + 280 * math.sqrt(max(0, 1 - ((x + 32 - 240) / 190) ** 2))
            s.add(poly([(x, top + 6), (x + 64, top + 6), (x + 32, top + 80)], '#FFFFFF', sw=3, line='#C9C1B8'))
            s.add(poly([(x, bot - 6), (x + 64, bot - 6), (x + 32, bot - 80)], '#FFFFFF', sw=3, line='#C9C1B8'))
        s.add(props.cloud(200, 200, 0.35, seed=5))
        s.add(props.star(330, 150, 26, '#FFE27A'))
    a.sprite('door_mouth', 480, 660, (-5.9, -3.3), mouthdoor, pivot=(0.5, 0),
             note='the whale\'s mouth seen from inside: teeth and the bright sea outside (one picture)',
             door=('`BackDoor` (`backSceneName` Nothing)', 'back (the area before the whale)'))
    a.spot(-1.5, -3.0, 'the row of coloured stone marks (become seats), x −3.5 … 3.5')
    a.spot(5.0, -3.0, 'the glass case over the gem')
    a.spot(11.0, -3.0, 'the belly pool where the water rises; fish swim range x 6 … 16, y −3 … 1')
    a.spot(15.5, -3.0, 'the ghost in a boat; the elves')
    describe([a])


def sky():
    f = 'areas/sky'
    info(f, 'Sky pieces for the outdoor areas',
         'Shared by the outdoor areas (upper deck, port, jungle, island, whale outside, the map). The sun with a face is the',
         'day/night gadget\'s picture; at night the sky layer is tinted night blue (`#27325E`) and the moon and stars show.',
         'Put them in the sky layer (Background −25, between `bg_far` and `bg_mid`) at about y 3.5 … 4.8.')
    s = Svg(300, 300)
    s.add(props.sun_face(150, 150, 95))
    out(f, 'sun', s, 'sky, about (x, 4.0)', 'Background', '-25', 'sun with a smiling face; tap target ≥ 2 units')
    s = Svg(240, 240)
    s.add(props.moon(120, 120, 100))
    out(f, 'moon', s, 'sky at night', 'Background', '-25', 'smiling crescent moon')
    for i, r in ((1, 40), (2, 26)):
        s = Svg(r * 2 + 16, r * 2 + 16)
        s.add(props.star(r + 8, r + 8, r))
        out(f, 'star_%d' % i, s, 'scattered over the night sky', 'Background', '-25', 'twinkles by scale')
    s = Svg(64, 64)
    s.add(rect(0, 0, 64, 64, PAL['night'], sw=0))
    out(f, 'night_tint', s, 'stretched over the sky at night', 'Background', '-24', 'night blue; scale it up, alpha by code')


def build():
    undersea()
    flipchess()
    outside_whale()
    inside_whale()
    sky()
