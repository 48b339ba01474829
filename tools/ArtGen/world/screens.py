"""Interface, loading cover and start screen sprites."""
import math
from svglib import Svg, PAL, shade, tint, n, rect, circle, ellipse, path, line, stroke_path, poly, smooth_d
from catalog import out, info
import props
import items

UI_POS = 'UI canvas 1920 × 1080, origin top-left'


def wood_button(svg, c, r, fill=None):
    fill = fill or PAL['wood']
    return [circle(c, c + 6, r, shade(fill, 0.7), sw=0),
            circle(c, c, r, fill, sw=4, line=PAL['dwood']),
            circle(c, c, r * 0.8, tint(fill, 0.12), sw=3, line=shade(fill, 0.8)),
            ellipse(c - r * 0.35, c - r * 0.45, r * 0.3, r * 0.15, tint(fill, 0.55), sw=0, op=0.8)]


def chevron(cx, cy, s, direction, fill=None):
    """Fat rounded arrow head; direction in degrees (0 = right)."""
    fill = fill or PAL['cream']
    pts = [(-0.35, -0.6), (0.45, 0), (-0.35, 0.6)]
    a = math.radians(direction)
    P = [(cx + (x * math.cos(a) - y * math.sin(a)) * s, cy + (x * math.sin(a) + y * math.cos(a)) * s) for x, y in pts]
    d = 'M%s %sL%s %sL%s %s' % (n(P[0][0]), n(P[0][1]), n(P[1][0]), n(P[1][1]), n(P[2][0]), n(P[2][1]))
    return [stroke_path(d, shade(fill, 0.62), sw=s * 0.42), stroke_path(d, fill, sw=s * 0.28)]


def arrow(cx, cy, s, direction, fill=None):
    """Block arrow (shaft + head); direction in degrees (0 = right)."""
    fill = fill or PAL['cream']
    pts = [(-0.6, -0.18), (0.05, -0.18), (0.05, -0.45), (0.62, 0), (0.05, 0.45), (0.05, 0.18), (-0.6, 0.18)]
    a = math.radians(direction)
    P = [(cx + (x * math.cos(a) - y * math.sin(a)) * s, cy + (x * math.sin(a) + y * math.cos(a)) * s) for x, y in pts]
    return [path(smooth_d(P, k=0.25), fill, sw=max(3, s * 0.05), line=shade(fill, 0.6))]


def build_ui():
    f = 'UI'
    info(f, 'Interface sprites',
         'Laid out on the 1920 × 1080 interface canvas (1 px = 1 layout unit). Positions are the sprite centre in canvas',
         'pixels from the top-left corner. All buttons are at least 120 px, so they stay tappable on a small window.',
         '', '- Back button: `Back_Btn` node of `MyUI`, top left.',
         '- Character shelf `BanShi`: the drawer frame slides (closed `start_V3`, open 223 px higher). "Open_Btn" sits at the',
         '  bottom centre while the drawer is closed; "Close_Btn" rides on the drawer\'s top edge.',
         '- Tool bar `LToolsBar`: a drawer at the left edge; "OpenClose_Btn" shows `LToolsBar_Handle_Open` (`openBtn_Spr`,',
         '  drawer closed) or `LToolsBar_Handle_Close` (`closeBtn_Spr`, drawer open). Each tool sits on a `LToolItem_Slot`.',
         pos_header='Goes at (canvas px, from the top-left)')

    s = Svg(150, 150)
    s.add(wood_button(s, 75, 66))
    s.add(arrow(72, 75, 78, 180, PAL['cream']))
    out(f, 'Back_Btn', s, '(100, 100)', 'UI', '', 'round wooden button, arrow pointing back (left)')

    # shelf drawer: a long wooden tray with a rope rail
    W, H = 1920, 300
    s = Svg(W, H)
    s.add(rect(8, 40, W - 16, H - 48, PAL['wood'], r=36, sw=5, line=PAL['dwood']))
    s.add(props.planks(30, 70, W - 60, H - 100, tint(PAL['wood'], 0.1), 3, seed=4))
    s.add(rect(30, 70, W - 60, H - 100, 'none', r=22, sw=4, line=PAL['dwood']))
    s.add(rect(8, 28, W - 16, 40, PAL['dwood'], r=20, sw=4, line=shade(PAL['dwood'], 0.7)))
    s.add(rect(40, 34, W - 80, 10, tint(PAL['dwood'], 0.35), r=5, sw=0, op=0.8))
    for x in range(120, W, 280):
        s.add(circle(x, 48, 10, PAL['gold'], sw=3, line='#C9932A'))
    s.add(rect(8, H - 26, W - 16, 18, shade(PAL['wood'], 0.8), r=9, sw=0, op=0.6))
    out(f, 'BanShi_Frame', s, 'bottom centre; closed x 960, y 1230 (hidden = −2000 more), open 223 higher', 'UI', '',
        'characters stand on the planks; row "ScrollRange" inside y 70…270 of the sprite')

    for name, dirn, note in (('Open_Btn', -90, 'opens the shelf: tab with an up arrow'), ('Close_Btn', 90, 'closes it: tab with a down arrow')):
        s = Svg(200, 150)
        s.add(path('M12 150L12 50Q12 14 48 14L152 14Q188 14 188 50L188 150Z', shade(PAL['wood'], 0.75), sw=0))
        s.add(path('M14 146L14 46Q14 8 50 8L150 8Q186 8 186 46L186 146Z', PAL['wood'], sw=4, line=PAL['dwood']))
        s.add(ellipse(60, 30, 30, 10, tint(PAL['wood'], 0.5), sw=0, op=0.8))
        # a little smiling head: "the characters are in here"
        s.add(circle(100, 62, 30, '#F6C9A0', sw=3, line='#C98B5E'))
        s.add(path('M68 58Q70 24 100 24Q130 24 132 58Q100 44 68 58Z', PAL['red'], sw=3))
        s.add(circle(90, 62, 4, '#3A2A2A', sw=0), circle(110, 62, 4, '#3A2A2A', sw=0))
        s.add(stroke_path('M90 74Q100 82 110 74', '#8A4A2A', sw=3))
        s.add(chevron(100, 118, 44, dirn, PAL['gold']))
        out(f, name, s, '(960, 1005) when the shelf is closed' if name == 'Open_Btn' else 'on the drawer, its top edge centre',
            'UI', '', note)

    W, H = 190, 640
    s = Svg(W, H)
    s.add(rect(-20, 8, W + 10, H - 16, shade(PAL['wood'], 0.75), r=40, sw=0))
    s.add(rect(-20, 4, W + 6, H - 16, PAL['wood'], r=40, sw=5, line=PAL['dwood']))
    s.add(rect(14, 40, W - 46, H - 80, PAL['cream'], r=26, sw=4, line='#C9B48A'))
    s.add(rect(22, 50, 14, H - 110, '#FFFFFF', r=7, sw=0, op=0.6))
    for y in (24, H - 30):
        s.add(circle(W / 2 - 12, y, 9, PAL['gold'], sw=3, line='#C9932A'))
    out(f, 'LToolsBar_Frame', s, 'left edge below the back button: open centre (95, 530); closed slides left by 190', 'UI', '',
        'spans y 210…850, clear of the back button and the open shelf; the tools list ("Content") fits inside x 14…158, y 40…600 of the sprite')

    for name, dirn in (('LToolsBar_Handle_Open', 0), ('LToolsBar_Handle_Close', 180)):
        s = Svg(120, 180)
        s.add(path('M0 10L70 10Q114 10 114 54L114 126Q114 170 70 170L0 170Z', PAL['wood'], sw=4, line=PAL['dwood']))
        s.add(rect(8, 20, 10, 140, tint(PAL['wood'], 0.45), r=5, sw=0, op=0.8))
        # treasure bag icon
        s.add(path('M38 92Q30 60 58 58Q86 60 78 92Q92 128 58 130Q24 128 38 92Z', '#D9B98A', sw=3, line='#9B7A4A'))
        s.add(line(44, 62, 72, 62, PAL['dwood'], sw=5))
        s.add(circle(58, 104, 10, PAL['gold'], sw=2.5, line='#C9932A'))
        s.add(chevron(60, 150, 26, dirn, PAL['gold']))
        s.add(chevron(60, 30, 26, dirn, PAL['gold']))
        out(f, name, s, 'right of the bar frame: (250, 530) open, (60, 530) closed', 'UI', '', 'handle "OpenClose_Btn": %s' % ('opens the tool bar' if dirn == 0 else 'closes it'))

    s = Svg(150, 150)
    s.add(circle(75, 79, 64, '#D9C59A', sw=0))
    s.add(circle(75, 75, 64, '#F7E9C6', sw=4, line='#C9B48A'))
    s.add(circle(75, 75, 52, 'none', sw=3, line='#E3D0A4'))
    s.add(ellipse(52, 48, 20, 9, '#FFFFFF', sw=0, op=0.7))
    out(f, 'LToolItem_Slot', s, 'inside the tool bar list', 'UI', '', 'background of one tool button; the tool icon sits on top')

    s = Svg(130, 130)
    s.add(arrow(65, 65, 120, 0, PAL['gold']))
    s.add(ellipse(48, 56, 18, 6, '#FFFFFF', sw=0, op=0.7))
    out(f, 'door_arrow', s, 'beside a door inside an area', 'Default', '20', 'points right; rotate it to point at the door (−90 = down)')


def build_loading():
    f = 'Loading'
    info(f, 'Loading cover',
         'The `Loading` root sits in front of the camera (z −5, centre at the camera). The full-screen `bg` covers the screen',
         '(with margin for the lowered view); `LoadingChangeAnim` has three children, each an animated variant built from these',
         'parts by tweens:', '',
         '- **ship**: `wave_back`, `ship`, `wave_front` — the ship bobs and rocks (±4°) and sails left to right; the wave',
         '  strips slide sideways (they repeat every 240 px).',
         '- **compass**: `compass_base` with `compass_needle` spinning about its centre.',
         '- **parrot**: `parrot_body` with `parrot_wing` (pivot at the shoulder) flapping ±35°; `cloud_1`, `cloud_2` drift past.', '',
         '`Loading_4` … `Loading_14` are the displays of the loading armature\'s slot "nan" (data "loading_wupin"):',
         'coin, gem, shell, key, bottle, star, anchor, crab, map, crown, compass. `panel_white` is the `LoadingPanel` fade image.',
         pos_header='Goes at (world units)')
    W, H = 2000, 1160
    s = Svg(W, H)
    s.add(props.sky(s, W, 900, '#5CC3EE', '#BDEBFA'))
    s.add(props.sun_face(1640, 250, 90))
    s.add(props.cloud(360, 220, 1.1, seed=2), props.cloud(1100, 140, 0.8, seed=3))
    s.add(props.sea_band(s, 0, 760, W, H - 760, '#3FB8C4', PAL['deep'], seed=9))
    out(f, 'bg', s, '(0, 0) from the camera', 'UI', '0', 'sky, sun, sea: covers 20 × 11.6 units')
    for name, y0, fill, amp in (('wave_back', 40, '#3FB0C0', 22), ('wave_front', 60, PAL['teal'], 26)):
        s = Svg(2400, 260)
        s.add(props.wave_strip(0, y0, 2400, amp=amp, period=240, fill=fill, depth=260 - y0 + 5))
        out(f, name, s, 'wave_back (0, −2.2), wave_front (0, −3.6) from the camera', 'UI', '1 / 3', 'repeats every 240 px; slide it by one period')
    s = Svg(640, 560, pivot=(0.5, 0.2))
    s.add(props.pirate_ship(320, 448, 1.05))
    out(f, 'ship', s, 'y −2.6 from the camera, x from −12 to +12 over the 3 s', 'UI', '2', 'pivot at the waterline')
    s = Svg(560, 560)
    c, r = 280, 250
    s.add(circle(c, c + 10, r, shade(PAL['wood'], 0.7), sw=0))
    s.add(circle(c, c, r, PAL['wood'], sw=5, line=PAL['dwood']))
    s.add(circle(c, c, r * 0.84, PAL['cream'], sw=4, line='#C9B48A'))
    for k in range(16):
        a = math.radians(k * 22.5)
        L = r * (0.18 if k % 2 else 0.3)
        s.add(line(c + math.cos(a) * r * 0.82, c + math.sin(a) * r * 0.82, c + math.cos(a) * (r * 0.82 - L), c + math.sin(a) * (r * 0.82 - L), '#C9B48A', sw=5))
    for k in range(4):
        a = math.radians(k * 90 + 45)
        s.add(poly([(c + math.cos(a) * r * 0.5, c + math.sin(a) * r * 0.5), (c + math.cos(a + 1.3) * r * 0.1, c + math.sin(a + 1.3) * r * 0.1),
                    (c + math.cos(a - 1.3) * r * 0.1, c + math.sin(a - 1.3) * r * 0.1)], '#F3DDA8', sw=3, line='#C9B48A'))
    for k, col in enumerate((PAL['red'], PAL['teal'], PAL['gold'], PAL['green'])):
        a = math.radians(k * 90 - 90)
        s.add(circle(c + math.cos(a) * r * 0.93, c + math.sin(a) * r * 0.93, 16, col, sw=3))
    s.add(ellipse(c - 110, c - 150, 60, 22, '#FFFFFF', sw=0, op=0.5, rot=-30))
    out(f, 'compass_base', s, '(0, 0.3) from the camera', 'UI', '2', 'the compass rose')
    s = Svg(90, 420)
    s.add(poly([(45, 8), (78, 210), (12, 210)], PAL['red'], sw=3.5))
    s.add(poly([(45, 412), (78, 210), (12, 210)], '#6F86A8', sw=3.5))
    s.add(poly([(45, 30), (60, 200), (45, 200)], tint(PAL['red'], 0.45), sw=0))
    s.add(circle(45, 210, 22, PAL['gold'], sw=3.5, line='#C9932A'))
    s.add(circle(40, 204, 6, '#FFFFFF', sw=0, op=0.8))
    out(f, 'compass_needle', s, 'on the compass centre', 'UI', '3', 'spins about its centre (pivot = hub)')
    # parrot
    s = Svg(300, 380)
    red, yel, blu = PAL['red'], PAL['gold'], '#4A8FD9'
    s.add(path('M150 300L118 372L150 350L182 372Z', blu, sw=3))
    s.add(path('M150 300L136 372L150 362L164 372Z', yel, sw=3))
    s.add(ellipse(150, 220, 82, 105, red, sw=4))
    s.add(ellipse(150, 250, 50, 62, '#F5B28A', sw=0, op=0.7))
    s.add(circle(150, 110, 72, red, sw=4))
    s.add(path('M110 60Q130 20 150 40Q160 10 180 42', red, sw=3))
    s.add(ellipse(175, 118, 34, 30, '#FFFFFF', sw=3, line=shade(red)))
    s.add(circle(180, 115, 14, '#3A2A2A', sw=0), circle(185, 109, 5, '#FFFFFF', sw=0))
    s.add(path('M205 130Q262 130 240 185Q225 160 200 162Z', yel, sw=3.5, line='#C9932A'))
    s.add(path('M200 162Q222 166 234 180Q214 190 198 176Z', '#6B5A3A', sw=2.5))
    s.add(ellipse(128, 132, 14, 9, '#F28C6A', sw=0, op=0.8))
    s.add(ellipse(118, 80, 22, 12, tint(red, 0.45), sw=0, op=0.8))
    s.add(path('M120 320L112 340M150 324L150 344', 'none', sw=5, line='#8A6A4A'))
    out(f, 'parrot_body', s, '(0, 0) from the camera, bobbing up and down', 'UI', '2', 'the parrot without its wing')
    for name, col, order in (('parrot_wing', PAL['red'], 3),):
        s = Svg(240, 170, pivot=(0.12, 0.72))
        s.add(path('M24 44Q120 0 230 60Q200 78 216 96Q170 100 180 122Q130 124 136 150Q70 130 24 44Z', blu, sw=4))
        s.add(path('M24 44Q100 14 190 54Q150 70 120 70Q70 72 24 44Z', yel, sw=3, line='#C9932A'))
        s.add(path('M24 44Q60 22 110 24Q70 50 24 44Z', col, sw=3))
        out(f, name, s, '(−0.3, −0.1) from the body centre', 'UI', str(order), 'flaps about its pivot (the shoulder)')
    for i, sc in ((1, 1.0), (2, 0.7)):
        s = Svg(int(320 * sc + 40), int(170 * sc + 30))
        s.add(props.cloud(s.w / 2, s.h / 2 - 5 * sc, sc, seed=i))
        out(f, 'cloud_%d' % i, s, 'drifting across the sky', 'UI', '1', '')
    s = Svg(64, 64)
    s.add(rect(0, 0, 64, 64, '#FFFFFF', sw=0))
    out(f, 'panel_white', s, 'full screen (scale 30 × 17 covers it)', 'UI', '10', 'the `LoadingPanel` fade image: plain white, stretched; alpha by code')
    for k, (nm, fn) in enumerate(items.LOADING_ITEMS):
        s = Svg(140, 140)
        s.add(fn(70, 56))
        out(f, 'Loading_%d' % (k + 4), s, 'slot "nan" of the loading armature', 'UI', '', nm)


def build_start():
    f = 'Start'
    info(f, 'Start screen',
         'The start scene "Start": one screen, camera at (0, 0). `start_bg` fills it; the ship rocks on the waves between',
         '`waves_back` and `waves_front`; `title` shows the game\'s name art at the top (a pirate hat on a ribbon with a',
         'treasure chest — no letters); `start_btn` is the big start button shown when the opening ends.')
    W, H = 2000, 1160
    s = Svg(W, H)
    s.add(props.sky(s, W, 800, '#4FB6E8', '#BDEBFA'))
    s.add(props.sun_face(1700, 190, 85))
    s.add(props.cloud(300, 180, 1.0, seed=4), props.cloud(1250, 110, 0.7, seed=5))
    s.add(props.island(1550, 660, 300, 60, palms=2), props.island(350, 668, 200, 40, palms=1))
    s.add(props.sea_band(s, 0, 650, W, H - 650, '#3FB8C4', PAL['deep'], seed=4))
    out(f, 'start_bg', s, '', at=(0, 0), layer='Background', order='-30', note='sky, sun, islands and sea')
    for name, fill, amp, order in (('waves_back', '#45B6C4', 20, -10), ('waves_front', PAL['teal'], 28, 10)):
        s = Svg(2400, 300)
        s.add(props.wave_strip(0, 60, 2400, amp=amp, period=240, fill=fill, depth=245))
        out(f, name, s, at=(0, -2.3 if name == 'waves_back' else -4.0), layer='Default', order=str(order), note='repeats every 240 px')
    s = Svg(760, 660, pivot=(0.5, 0.18))
    s.add(props.pirate_ship(380, 540, 1.25))
    out(f, 'ship', s, at=(-3.5, -2.4), layer='Default', order='0', note='pivot at the waterline; rocks ±3°')
    # title art: ribbon banner with a pirate hat and a chest
    s = Svg(1000, 440)
    rib = PAL['red']
    s.add(path('M60 300L0 270L40 350L0 420L140 400Z', shade(rib, 0.8), sw=3))
    s.add(path('M940 300L1000 270L960 350L1000 420L860 400Z', shade(rib, 0.8), sw=3))
    s.add(path('M80 280Q500 200 920 280L920 390Q500 310 80 390Z', rib, sw=4))
    s.add(path('M110 300Q500 228 890 300', 'none', sw=4, line=tint(rib, 0.4)))
    for k in range(7):
        x = 200 + k * 100
        s.add(props.star(x, 330 - 18 * math.sin(k / 6 * math.pi), 20, PAL['gold']))
    # chest
    s.add(rect(350, 140, 300, 150, PAL['wood'], r=18, sw=4))
    s.add(path('M350 160Q350 70 500 70Q650 70 650 160Z', shade(PAL['wood'], 0.9), sw=4))
    s.add(rect(350, 150, 300, 22, PAL['gold'], r=8, sw=3, line='#C9932A'))
    for x in (380, 605):
        s.add(rect(x, 80, 18, 200, PAL['gold'], r=6, sw=3, line='#C9932A'))
    s.add(rect(480, 170, 40, 50, PAL['gold'], r=8, sw=3, line='#C9932A'), circle(500, 190, 7, PAL['dwood'], sw=0))
    for x, y in ((420, 66), (470, 52), (540, 56), (590, 70)):
        s.add(items.coin(0, 22)[0].replace('cx="0" cy="0"', 'cx="%d" cy="%d"' % (x, y)))
    out(f, 'title', s, at=(1.5, 2.9), layer='Default', order='20', note= 'name art without letters: a ribbon, stars and a treasure chest')
    s = Svg(360, 360)
    c = 180
    s.add(circle(c, c + 12, 160, '#2F8F3A', sw=0))
    s.add(circle(c, c, 160, PAL['green'], sw=6, line=PAL['dgreen']))
    s.add(circle(c, c, 130, tint(PAL['green'], 0.15), sw=4, line=shade(PAL['green'], 0.85)))
    s.add(ellipse(c - 60, c - 85, 55, 24, '#FFFFFF', sw=0, op=0.45, rot=-25))
    s.add(path(smooth_d([(c - 45, c - 80), (c + 85, c), (c - 45, c + 80)], k=0.3), PAL['cream'], sw=6, line='#D8C7A0'))
    for k in range(8):
        a = math.radians(k * 45 + 22.5)
        s.add(circle(c + math.cos(a) * 145, c + math.sin(a) * 145, 9, PAL['gold'], sw=2.5, line='#C9932A'))
    out(f, 'start_btn', s, at=(4.5, -0.8), layer='UI', note= 'big round start button with a "play" triangle; pulse it gently')
