"""The hub map TreasureMap: parchment sea chart, six landmark doors, cover halves, mask, clouds."""
import math
import random
from svglib import Svg, PAL, shade, tint, n, rect, circle, ellipse, path, line, stroke_path, poly, smooth_d, blob_pts
from catalog import out, info
import props

F = 'Map'
PARCH = '#F3DDA8'
SEA = '#9FD9D6'
INK = '#9B6B3A'

# landmark doors: name, world pivot (bottom centre), target area, note
LANDMARKS = [
    ('landmark_ship', (-5.6, 0.9), 'PirateShipUp', 'the pirate ship (its hatch leads on to the lower deck)'),
    ('landmark_jungle', (-0.6, 1.6), 'Jungle', 'jungle hill with trees'),
    ('landmark_port', (5.7, 1.3), 'PiratePort', 'harbour town with pier'),
    ('landmark_island', (1.3, -3.2), 'TreasureIsland', 'sandy island with a palm and a red X'),
    ('landmark_whale', (6.4, -3.6), 'OutsideWhale', '`TM_WhaleDoor`: OutsideWhale, InsideWhale once the medikit was used'),
    ('landmark_undersea', (-5.2, -3.7), 'Undersea', 'a bubbling whirl with fish: the way down to the sea floor'),
]


def land(cx, cy, rx, ry, seed, fill=None):
    pts = blob_pts(cx, cy, rx, ry, 0.16, 12, seed)
    fill = fill or '#EAD08E'
    return [path(smooth_d(pts), '#E4C887', sw=14, line='#CFE9E2'),
            path(smooth_d(pts), fill, sw=4, line=INK),
            ellipse(cx, cy + ry * 0.2, rx * 0.6, ry * 0.45, '#B9D48A', sw=0, op=0.8)]


def build_bg():
    W, H = 2000, 1160
    X = lambda wx: (wx + 10) * 100
    Y = lambda wy: (5.8 - wy) * 100
    s = Svg(W, H)
    s.add(rect(0, 0, W, H, '#C99A5B', sw=0))
    s.add(rect(24, 24, W - 48, H - 48, PARCH, r=40, sw=6, line=INK))
    s.add(rect(60, 60, W - 120, H - 120, SEA, r=30, sw=4, line='#7FB9B4'))
    rnd = random.Random(7)
    for k in range(40):
        x, y = rnd.uniform(120, W - 160), rnd.uniform(110, H - 110)
        s.add(stroke_path('M%s %sq12 -9 24 0q12 -9 24 0' % (n(x), n(y)), '#6FB4B0', sw=3, op=0.8))
    # islands under the landmarks
    for i, (name, (wx, wy), _, _) in enumerate(LANDMARKS):
        if name in ('landmark_whale', 'landmark_undersea', 'landmark_ship'):
            continue
        rx = {'landmark_port': 230, 'landmark_jungle': 260, 'landmark_island': 210}[name]
        s.add(land(X(wx), Y(wy) - 40, rx, rx * 0.55, seed=i + 3))
    s.add(land(X(-8.4), Y(3.9), 90, 55, 21), land(X(3.0), Y(3.9), 70, 40, 22), land(X(-2.2), Y(-1.9), 80, 45, 23))
    # dotted trail between the places
    pts = [(-5.6, 1.4), (-3.0, 2.6), (-0.6, 2.2), (2.8, 2.8), (5.7, 1.8), (5.0, -0.6), (1.3, -2.4), (-2.0, -1.0), (-5.2, -2.6)]
    s.add(stroke_path(smooth_d([(X(a), Y(b)) for a, b in pts], close=False), PAL['red'], sw=7, dash='4 18', op=0.9))
    s.add(stroke_path('M%s %sQ%s %s %s %s' % (n(X(5.0)), n(Y(-0.6)), n(X(6.0)), n(Y(-1.7)), n(X(6.4)), n(Y(-2.6))), PAL['red'], sw=7, dash='4 18', op=0.9))
    # compass rose bottom-centre-left
    cx, cy, r = X(-1.9), Y(-3.6), 95
    for k in range(8):
        a = math.radians(k * 45 - 90)
        L = r if k % 2 == 0 else r * 0.6
        s.add(poly([(cx + math.cos(a) * L, cy + math.sin(a) * L), (cx + math.cos(a + 0.5) * r * 0.18, cy + math.sin(a + 0.5) * r * 0.18),
                    (cx + math.cos(a - 0.5) * r * 0.18, cy + math.sin(a - 0.5) * r * 0.18)], PAL['red'] if k == 0 else PARCH, sw=3, line=INK))
    s.add(circle(cx, cy, 14, PAL['gold'], sw=3, line=INK))
    # a little sea serpent-free sea: friendly fish and a spout
    s.add(props.fish(X(-8.3), Y(-0.5), 0.8, '#F39A3B'), props.fish(X(8.6), Y(3.8), 0.7, '#F08CA0', flip=True))
    # corner rope
    s.add(rect(24, 24, W - 48, H - 48, 'none', r=40, sw=3, line=tint(INK, 0.3)))
    out(F, 'map_bg', s, at=(0, 0), layer='Background', order='-30', note='parchment sea chart; islands sit under the landmarks')


def build_landmarks():
    for name, (wx, wy), target, note in LANDMARKS:
        if name == 'landmark_ship':
            s = Svg(340, 300, pivot=(0.5, 0.2))
            s.add(ellipse(170, 246, 150, 16, '#7FB9B4', sw=0, op=0.7))
            s.add(props.pirate_ship(170, 240, 0.62))
        elif name == 'landmark_jungle':
            s = Svg(380, 320, pivot=(0.5, 0.1))
            s.add(props.hills(10, 300, 360, 110, PAL['green'], seed=3, bumps=2))
            s.add(props.jungle_tree(110, 270, 120, 170, seed=3, tw=0.6), props.jungle_tree(260, 270, 150, 190, seed=5, tw=0.6))
            s.add(props.jungle_tree(190, 290, 90, 150, leaf=PAL['dgreen'], seed=8, tw=0.5))
        elif name == 'landmark_port':
            s = Svg(400, 300, pivot=(0.5, 0.12))
            s.add(props.house(40, 250, 90, 90, '#F6A16B', PAL['red']), props.house(150, 250, 100, 120, '#F7E08A', '#4A8FD9'),
                  props.house(270, 250, 80, 80, '#A8D8F0', PAL['red']))
            s.add(rect(20, 246, 360, 22, PAL['wood'], r=8, sw=3))
            for x in (40, 120, 200, 280, 360):
                s.add(rect(x - 6, 262, 12, 30, PAL['dwood'], r=4, sw=2))
            s.add(props.boat(330, 292, 0.35))
        elif name == 'landmark_island':
            s = Svg(340, 300, pivot=(0.5, 0.15))
            s.add(path('M20 262Q170 150 320 262Z', PAL['sand'], sw=4, line=INK))
            s.add(props.palm(120, 240, 150, lean=14, s=0.7))
            s.add(stroke_path('M210 200L250 236M250 200L210 236', PAL['red'], sw=12))
            s.add(props.shell(80, 258, 0.5))
        elif name == 'landmark_whale':
            s = Svg(380, 300, pivot=(0.5, 0.2))
            b = '#5B8FD1'
            s.add(path('M40 230Q40 120 180 110Q300 104 330 190Q360 150 370 120Q380 200 340 240Q300 262 180 262Q60 262 40 230Z', b, sw=4))
            s.add(path('M60 236Q180 280 320 232Q300 254 180 256Q80 256 60 236Z', '#CFE3F5', sw=0))
            s.add(circle(110, 178, 12, '#FFFFFF', sw=2.5, line=shade(b)), circle(112, 178, 6, '#2A2A3A', sw=0))
            s.add(ellipse(88, 206, 14, 8, '#F5A98B', sw=0, op=0.8))
            s.add(stroke_path('M60 214Q90 232 120 214', shade(b, 0.6), sw=4))
            for k, (dx, dy) in enumerate(((-30, -40), (0, -70), (30, -44))):
                s.add(path('M180 108Q%s %s %s %s' % (n(180 + dx * 0.5), n(108 + dy * 0.6), n(180 + dx), n(108 + dy)), 'none', sw=8, line='#BFE6F2'))
                s.add(circle(180 + dx, 108 + dy, 12, '#DDF3FA', sw=2.5, line='#9ACFE0'))
            for x in (30, 130, 230, 320):
                s.add(stroke_path('M%d 262q16 -12 32 0q16 -12 32 0' % x, '#5FA8B0', sw=4))
        else:
            s = Svg(340, 280, pivot=(0.5, 0.2))
            for k, rr in enumerate((140, 104, 68, 34)):
                s.add(ellipse(170, 200, rr, rr * 0.42, ['#6FB4C8', '#4E9DB8', '#2E84A6', '#1C6E8C'][k], sw=3, line='#3A7FA0'))
            s.add(props.fish(110, 130, 0.7, '#F5C542'), props.fish(240, 100, 0.6, '#F08CA0', flip=True))
            s.add(props.bubbles(190, 150, 1.0, seed=3, count=4))
            s.add(props.seaweed(60, 220, 70, seed=2, blades=2), props.seaweed(290, 226, 60, seed=4, blades=2))
        out(F, name, s, at=(wx, wy), layer='Default', order='10',
            note='door to `%s`; %s' % (target, note))
    s = Svg(420, 360)
    s.add(ellipse(210, 180, 200, 170, s.rgrad([(0, '#FFF3B0', 0.9), (0.6, '#FFE27A', 0.5), (1, '#FFE27A', 0)]), sw=0))
    for k in range(6):
        a = math.radians(k * 60 - 90)
        s.add(props.star(210 + math.cos(a) * 170, 180 + math.sin(a) * 140, 16))
    out(F, 'landmark_glow', s, 'behind a landmark, centred on it', 'Default', '9', 'the "openDoor" picture of every landmark: shown after the first tap')


def build_cover():
    W, H = 1010, 1180
    for side in ('left', 'right'):
        s = Svg(W, H)
        x0 = 0 if side == 'left' else 0
        s.add(rect(0, 0, W, H, PARCH, sw=0))
        rnd = random.Random(3 if side == 'left' else 4)
        for k in range(14):
            x, y = rnd.uniform(60, W - 120), rnd.uniform(60, H - 60)
            s.add(ellipse(x, y, rnd.uniform(30, 70), rnd.uniform(14, 30), '#E9CF94', sw=0, op=0.7))
        # rolled edge at the seam
        ex = W - 60 if side == 'left' else 60
        g = s.lgrad([(0, '#D9B878'), (0.5, '#FBEBC4'), (1, '#C99A5B')], 0, 0, 1, 0)
        s.add(rect(ex - 60, -10, 120, H + 20, g, r=50, sw=5, line=INK))
        for y in (200, 590, 980):
            s.add(rect(ex - 70, y - 22, 140, 44, PAL['red'], r=14, sw=3))
        # outer frame on the far side
        fx = 0 if side == 'left' else W
        s.add(rect(fx - 20, -10, 40, H + 20, '#C99A5B', sw=4, line=INK))
        # a half compass motif, meeting its other half at the seam when closed
        cx = W if side == 'left' else 0
        s.add(circle(cx, H / 2, 200, 'none', sw=8, line='#D9B878'))
        out(F, 'cover_' + side, s, 'closed: seam at x 0 (local x %s); open: slid %s off screen' % ('−5.05' if side == 'left' else '+5.05', 'left' if side == 'left' else 'right'),
            'UI', '5', '`%s`: half of the map cover' % ('leftBa_Tf' if side == 'left' else 'RightBa_Tf'))
    s = Svg(1200, 800)
    s.add(ellipse(600, 400, 596, 396, '#FFFFFF', sw=0))
    out(F, 'mask', s, 'camera centre', 'UI', '4', '`mask_Tf`: the opening oval (a sprite mask); grows from `maskClose_Scale` to open')
    for i, sc in ((1, 1.0), (2, 0.75), (3, 0.55)):
        s = Svg(int(320 * sc + 40), int(170 * sc + 30))
        s.add(props.cloud(s.w / 2, s.h / 2 - 5 * sc, sc, seed=10 + i))
        out(F, 'cloud_%d' % i, s, at=[(-6.5, 3.9), (2.4, 4.4), (7.8, -0.4)][i - 1], layer='Foreground', order='20',
            note='"MainWeather" (camera child, shown on the map only): drifts slowly sideways and wraps')


def build_map():
    info(F, 'Hub map `TreasureMap`',
         'One screen: the map root at (0, 0), camera at (0, 0). Left −9.6, Right 9.6 (no panning; the whole map is in view).',
         'Characters and the tool bar are hidden here; no back button (`hideBackBtnScenes`).', '',
         'Each landmark is a `Main_OpenDoor` (`DoorType.defaultIsOpen` false): first tap shows `landmark_glow` behind it and',
         'plays its sound, second tap goes. The whale landmark carries `TM_WhaleDoor`. Colliders: the landmark sprite bounds.', '',
         'Opening: `cover_left`/`cover_right` start closed (local x −5.05 / +5.05, meeting at the centre) and slide to',
         '−15 / +15 over `duration`; `mask` scales from 0.05 to 2 (fills the screen) over `duration` + 0.6 s.')
    build_bg()
    build_landmarks()
    build_cover()
    import edges
    edges.build_map()
