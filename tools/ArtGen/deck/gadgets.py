#!/usr/bin/env python3
"""Writes the upper deck's gadget sprites to assets/sprites/areas/pirateshipup/gadgets/."""
import math, os

OUT = os.path.join(os.path.dirname(__file__), "../../../assets/sprites/areas/pirateshipup/gadgets")
WOOD, DWOOD, LWOOD = "#B9783F", "#7A4A25", "#D79A5E"
GOLD, DGOLD, LGOLD = "#F5C542", "#B88A1E", "#FFE38A"
RED, DRED = "#E0483E", "#9E2D26"
TEAL, DSEA, SAND, CREAM, NIGHT = "#2BA6B5", "#1C6E8C", "#F2D49B", "#FFF3D6", "#27325E"
IRON, DIRON, LIRON = "#5A6070", "#363A46", "#8A91A3"


def svg(name, w, h, body, pivot=None):
    piv = f' data-pivot="{pivot[0]} {pivot[1]}"' if pivot else ""
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{piv}>'
            f'{body}</svg>\n')
    with open(os.path.join(OUT, name + ".svg"), "w") as f:
        f.write(text)


def st(fill, stroke, sw=3.5):
    return f'fill="{fill}" stroke="{stroke}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round"'


def bell(w, h, top, cx, bw, bh, ring=True):
    """A bell hanging from (cx, top): crown ring, flared body, lip and clapper."""
    y0 = top + (18 if ring else 0)
    x0, x1 = cx - bw / 2, cx + bw / 2
    lip = y0 + bh
    body = (f'M{cx - bw * 0.22},{y0} Q{cx},{y0 - 8} {cx + bw * 0.22},{y0} '
            f'C{cx + bw * 0.42},{y0 + 6} {cx + bw * 0.38},{lip - bh * 0.35} {x1},{lip - 6} '
            f'Q{x1 + 4},{lip} {x1 - 6},{lip} L{x0 + 6},{lip} Q{x0 - 4},{lip} {x0},{lip - 6} '
            f'C{cx - bw * 0.38},{lip - bh * 0.35} {cx - bw * 0.42},{y0 + 6} {cx - bw * 0.22},{y0} Z')
    s = ""
    if ring:
        s += f'<circle cx="{cx}" cy="{top + 10}" r="9" {st("none", DGOLD, 6)}/>'
    s += f'<circle cx="{cx}" cy="{lip + 4}" r="{bw * 0.1}" {st(DGOLD, "#8A6410", 3)}/>'
    s += f'<path d="{body}" {st(GOLD, DGOLD, 4)}/>'
    s += (f'<path d="M{cx - bw * 0.24},{y0 + 12} C{cx - bw * 0.32},{y0 + bh * 0.4} {cx - bw * 0.34},{lip - 20} '
          f'{cx - bw * 0.4},{lip - 10}" fill="none" stroke="{LGOLD}" stroke-width="{bw * 0.08}" stroke-linecap="round"/>')
    s += f'<rect x="{x0 + 4}" y="{lip - 16}" width="{bw - 8}" height="8" rx="4" fill="{DGOLD}" opacity="0.55"/>'
    return s


def bells():
    svg("bell_big", 160, 190, bell(160, 190, 4, 80, 130, 140), (0.5, 0.97))
    rope = f'<path d="M50,2 C46,20 54,34 50,52" {st("none", DWOOD, 5)}/>' \
           f'<path d="M50,2 C46,20 54,34 50,52" fill="none" stroke="{SAND}" stroke-width="2" stroke-dasharray="4 5"/>'
    svg("bell_small", 100, 150, rope + bell(100, 150, 44, 50, 76, 82), (0.5, 0.99))
    beam = (f'<rect x="6" y="18" width="308" height="30" rx="12" {st(WOOD, DWOOD)}/>'
            f'<rect x="14" y="24" width="292" height="7" rx="3.5" fill="{LWOOD}"/>'
            f'<rect x="136" y="6" width="48" height="58" rx="10" {st(DWOOD, "#55321A")}/>'
            f'<circle cx="160" cy="22" r="5" fill="{GOLD}"/><circle cx="160" cy="48" r="5" fill="{GOLD}"/>')
    for x in (38, 282):
        beam += f'<path d="M{x},44 v12 a8 8 0 1 0 8 8" {st("none", DIRON, 5)}/>'
    svg("bell_bracket", 320, 80, beam, (0.5, 0.5))


def cannon():
    c = (f'<path d="M24,70 L216,70 Q226,70 224,82 L214,104 Q212,110 204,110 L36,110 Q28,110 26,104 L16,82 Q14,70 24,70 Z" {st(WOOD, DWOOD)}/>'
         f'<rect x="30" y="76" width="180" height="8" rx="4" fill="{LWOOD}"/>'
         f'<path d="M120,72 L150,30 L178,72 Z" {st(DWOOD, "#55321A")}/>')
    for x in (62, 178):
        c += (f'<circle cx="{x}" cy="108" r="26" {st(DWOOD, "#55321A")}/>'
              f'<circle cx="{x}" cy="108" r="10" {st(GOLD, DGOLD, 3)}/>')
    svg("cannon_carriage", 240, 140, c, (0.5, 0.02))
    b = (f'<path d="M30,30 L200,22 Q246,22 246,55 Q246,88 200,88 L30,80 Z" {st(IRON, DIRON, 4)}/>'
         f'<rect x="6" y="20" width="34" height="70" rx="12" {st(IRON, DIRON, 4)}/>'
         f'<ellipse cx="14" cy="55" rx="7" ry="22" fill="{DIRON}"/>'
         f'<path d="M46,36 L196,30" stroke="{LIRON}" stroke-width="8" stroke-linecap="round"/>'
         f'<rect x="80" y="22" width="16" height="64" rx="6" {st(RED, DRED, 3)}/>'
         f'<rect x="130" y="22" width="16" height="66" rx="6" {st(GOLD, DGOLD, 3)}/>'
         f'<rect x="176" y="22" width="16" height="66" rx="6" {st(TEAL, DSEA, 3)}/>'
         f'<circle cx="250" cy="55" r="12" {st(IRON, DIRON, 4)}/>')
    svg("cannon_barrel", 270, 110, b, (0.62, 0.5))
    # The splash is white so that it takes the food's tint.
    d = []
    n = 11
    for i in range(n):
        a0 = 2 * math.pi * i / n
        r = 78 if i % 2 == 0 else 62
        d.append((120 + r * math.cos(a0), 120 + r * math.sin(a0)))
    path = f'M{d[0][0]:.0f},{d[0][1]:.0f} '
    for i in range(n):
        p, q = d[i], d[(i + 1) % n]
        m = ((p[0] + q[0]) / 2 - 120) * 1.28 + 120, ((p[1] + q[1]) / 2 - 120) * 1.28 + 120
        path += f'Q{m[0]:.0f},{m[1]:.0f} {q[0]:.0f},{q[1]:.0f} '
    s = f'<path d="{path}Z" {st("#F2F2F2", "#BDBDBD", 4)}/>'
    for (x, y, r) in ((20, 60, 11), (216, 84, 9), (200, 214, 13), (34, 200, 8), (128, 14, 8), (226, 160, 6)):
        s += f'<circle cx="{x}" cy="{y}" r="{r}" {st("#F2F2F2", "#BDBDBD", 3)}/>'
    s += f'<ellipse cx="96" cy="92" rx="26" ry="14" fill="#FFFFFF" transform="rotate(-30 96 92)"/>'
    svg("splash", 240, 240, s)


def wheel():
    cx = cy = 150
    s = ""
    for i in range(8):
        a = math.radians(i * 45)
        x1, y1 = cx + 132 * math.cos(a), cy + 132 * math.sin(a)
        s += f'<line x1="{cx}" y1="{cy}" x2="{x1:.1f}" y2="{y1:.1f}" stroke="{DWOOD}" stroke-width="17" stroke-linecap="round"/>'
        s += f'<line x1="{cx}" y1="{cy}" x2="{x1:.1f}" y2="{y1:.1f}" stroke="{WOOD}" stroke-width="10" stroke-linecap="round"/>'
        s += f'<circle cx="{cx + 134 * math.cos(a):.1f}" cy="{cy + 134 * math.sin(a):.1f}" r="11" {st(WOOD, DWOOD)}/>'
    s += f'<circle cx="{cx}" cy="{cy}" r="100" fill="none" stroke="{DWOOD}" stroke-width="26"/>'
    s += f'<circle cx="{cx}" cy="{cy}" r="100" fill="none" stroke="{WOOD}" stroke-width="18"/>'
    s += f'<path d="M{cx - 70},{cy - 70} A100 100 0 0 1 {cx + 20},{cy - 98}" fill="none" stroke="{LWOOD}" stroke-width="6" stroke-linecap="round"/>'
    s += f'<circle cx="{cx}" cy="{cy}" r="28" {st(GOLD, DGOLD, 4)}/><circle cx="{cx - 8}" cy="{cy - 8}" r="8" fill="{LGOLD}"/>'
    svg("wheel", 300, 300, s)


def telescope():
    s = (f'<path d="M70,40 L22,192 M70,40 L118,192 M70,40 L70,196" {st("none", DWOOD, 14)}/>'
         f'<path d="M70,40 L22,192 M70,40 L118,192 M70,40 L70,196" {st("none", WOOD, 8)}/>'
         f'<circle cx="70" cy="34" r="18" {st(GOLD, DGOLD)}/>')
    svg("telescope_stand", 140, 200, s, (0.5, 0.02))
    t = (f'<path d="M20,30 L96,24 L96,66 L20,60 Z" {st(GOLD, DGOLD)}/>'
         f'<path d="M96,18 L196,10 L196,80 L96,72 Z" {st(RED, DRED)}/>'
         f'<path d="M196,4 L262,0 L262,90 L196,86 Z" {st(GOLD, DGOLD)}/>'
         f'<rect x="8" y="26" width="16" height="38" rx="6" {st(DGOLD, "#8A6410", 3)}/>'
         f'<ellipse cx="262" cy="45" rx="9" ry="42" {st("#9FE3EA", DSEA, 3)}/>'
         f'<path d="M104,26 L190,20" stroke="#F07A70" stroke-width="7" stroke-linecap="round"/>'
         f'<path d="M204,12 L254,9" stroke="{LGOLD}" stroke-width="7" stroke-linecap="round"/>')
    svg("telescope_tube", 276, 92, t, (0.38, 0.5))
    g = (f'<path d="M10,22 L70,18 L70,46 L10,42 Z" {st(GOLD, DGOLD)}/>'
         f'<path d="M70,14 L140,8 L140,56 L70,50 Z" {st(GOLD, DGOLD)}/>'
         f'<rect x="64" y="12" width="12" height="40" rx="4" {st(DWOOD, "#55321A", 3)}/>'
         f'<path d="M78,17 L134,13" stroke="{LGOLD}" stroke-width="6" stroke-linecap="round"/>'
         f'<ellipse cx="141" cy="32" rx="6" ry="23" {st("#9FE3EA", DSEA, 3)}/>')
    svg("spyglass", 150, 64, g)


def spyglass_view():
    hole = "M960,110 a430 430 0 1 0 0.1 0 Z"
    s = (f'<path d="M0,0 H1920 V1080 H0 Z {hole}" fill="{NIGHT}" fill-rule="evenodd" opacity="0.93"/>'
         f'<circle cx="960" cy="540" r="448" fill="none" stroke="{DGOLD}" stroke-width="44"/>'
         f'<circle cx="960" cy="540" r="448" fill="none" stroke="{GOLD}" stroke-width="30"/>'
         f'<path d="M700,200 A430 430 0 0 1 1080,128" fill="none" stroke="{LGOLD}" stroke-width="10" stroke-linecap="round"/>')
    for i in range(12):
        a = math.radians(i * 30)
        s += f'<circle cx="{960 + 448 * math.cos(a):.0f}" cy="{540 + 448 * math.sin(a):.0f}" r="7" fill="{DGOLD}"/>'
    svg("spyglass_frame", 1920, 1080, s)

    def scene(name, subject):
        b = (f'<defs><linearGradient id="k" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8FD3F0"/>'
             f'<stop offset="1" stop-color="#D9F3FA"/></linearGradient>'
             f'<clipPath id="c"><circle cx="440" cy="440" r="440"/></clipPath></defs><g clip-path="url(#c)">'
             f'<rect width="880" height="500" fill="url(#k)"/>'
             f'<rect y="480" width="880" height="400" fill="{TEAL}"/>'
             f'<path d="M0,560 q40,-14 80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0" fill="none" stroke="#7FD0DA" stroke-width="8" stroke-linecap="round"/>'
             f'<path d="M0,700 q50,-16 100,0 t100,0 t100,0 t100,0 t100,0 t100,0 t100,0 t100,0 t100,0" fill="none" stroke="#1F8A99" stroke-width="8" stroke-linecap="round"/>'
             f'<ellipse cx="640" cy="170" rx="90" ry="34" fill="#FFFFFF"/><ellipse cx="600" cy="150" rx="50" ry="36" fill="#FFFFFF"/>'
             + subject + '</g>')
        svg(name, 880, 880, b)

    island = (f'<ellipse cx="440" cy="500" rx="230" ry="60" {st(SAND, "#C9A56A")}/>'
              f'<path d="M430,480 C424,400 440,330 470,280" {st("none", DWOOD, 18)}/>'
              f'<path d="M430,480 C424,400 440,330 470,280" {st("none", WOOD, 11)}/>')
    for a in (-160, -120, -60, -20, 30):
        r = math.radians(a)
        x, y = 470 + 130 * math.cos(r), 280 + 70 * math.sin(r) + 40
        island += f'<path d="M470,280 Q{(470 + x) / 2:.0f},{min(y, 280) - 50:.0f} {x:.0f},{y:.0f}" {st("none", "#2F7D3A", 26)}/>'
        island += f'<path d="M470,280 Q{(470 + x) / 2:.0f},{min(y, 280) - 50:.0f} {x:.0f},{y:.0f}" {st("none", "#5DB85A", 16)}/>'
    island += f'<rect x="330" y="440" width="70" height="44" rx="8" {st(WOOD, DWOOD)}/><rect x="330" y="436" width="70" height="14" rx="6" {st(GOLD, DGOLD, 3)}/>'
    scene("view_island", island)

    whale = (f'<path d="M230,560 C230,430 420,400 560,450 C620,470 640,510 700,470 L730,440 C740,500 720,540 690,560 Z" {st("#4A88C7", "#2C5E91", 5)}/>'
             f'<path d="M260,560 C300,520 480,520 640,560 Z" fill="#A9D2F0"/>'
             f'<circle cx="330" cy="490" r="12" fill="#21324A"/><circle cx="334" cy="486" r="4" fill="#FFFFFF"/>'
             f'<path d="M300,525 q25,14 50,0" fill="none" stroke="#2C5E91" stroke-width="5" stroke-linecap="round"/>'
             f'<path d="M380,430 C370,380 350,350 320,340 M380,430 C385,370 400,345 430,330 M380,430 C380,370 378,330 380,300" {st("none", "#BFEAF5", 12)}/>')
    scene("view_whale", whale)

    ship = (f'<path d="M250,480 L640,480 L600,560 L290,560 Z" {st(WOOD, DWOOD, 5)}/>'
            f'<rect x="436" y="220" width="14" height="262" fill="{DWOOD}"/>'
            f'<path d="M330,250 Q440,230 550,250 L540,420 Q440,400 340,420 Z" {st(CREAM, "#C9B58E", 4)}/>'
            f'<path d="M450,220 L520,196 L450,180 Z" {st(RED, DRED, 3)}/>'
            f'<circle cx="440" cy="330" r="36" fill="#3A3A46"/><circle cx="428" cy="322" r="7" fill="{CREAM}"/><circle cx="452" cy="322" r="7" fill="{CREAM}"/>'
            f'<path d="M424,342 q16,14 32,0" fill="none" stroke="{CREAM}" stroke-width="6" stroke-linecap="round"/>')
    for x in (320, 400, 480, 560):
        ship += f'<circle cx="{x}" cy="512" r="11" {st(SAND, DWOOD, 3)}/>'
    scene("view_ship", ship)

    sun = f'<circle cx="80" cy="80" r="44" {st(GOLD, "#E39B1E", 5)}/>'
    for i in range(10):
        a = math.radians(i * 36)
        sun += (f'<line x1="{80 + 56 * math.cos(a):.0f}" y1="{80 + 56 * math.sin(a):.0f}" x2="{80 + 72 * math.cos(a):.0f}" '
                f'y2="{80 + 72 * math.sin(a):.0f}" stroke="#F5A623" stroke-width="9" stroke-linecap="round"/>')
    sun += '<circle cx="66" cy="74" r="5" fill="#7A4A25"/><circle cx="94" cy="74" r="5" fill="#7A4A25"/>' \
           '<path d="M64,92 q16,14 32,0" fill="none" stroke="#7A4A25" stroke-width="5" stroke-linecap="round"/>'
    svg("view_sun", 160, 160, sun)
    moon = (f'<path d="M104,20 A62 62 0 1 0 140,112 A50 50 0 1 1 104,20 Z" {st("#FFF1B0", "#D9BE5C", 5)}/>'
            f'<circle cx="30" cy="40" r="5" fill="#FFF8D8"/><circle cx="140" cy="36" r="4" fill="#FFF8D8"/>')
    svg("view_moon", 160, 160, moon)


def shelf():
    def body(w, inner):
        return (f'<rect x="8" y="20" width="{w - 16}" height="268" rx="16" {st(WOOD, DWOOD, 4)}/>'
                f'<rect x="0" y="6" width="{w}" height="26" rx="10" {st(DWOOD, "#55321A", 4)}/>'
                + inner)
    inner = (f'<rect x="26" y="40" width="208" height="236" rx="8" fill="#6B3F1F"/>'
             f'<rect x="26" y="150" width="208" height="12" fill="{WOOD}" stroke="{DWOOD}" stroke-width="3"/>'
             f'<rect x="26" y="262" width="208" height="14" fill="{WOOD}" stroke="{DWOOD}" stroke-width="3"/>')
    closed = body(260, f'<rect x="24" y="38" width="104" height="240" rx="8" {st(LWOOD, DWOOD, 3.5)}/>'
                       f'<rect x="132" y="38" width="104" height="240" rx="8" {st(LWOOD, DWOOD, 3.5)}/>'
                       f'<rect x="40" y="56" width="72" height="90" rx="8" fill="none" stroke="{WOOD}" stroke-width="5"/>'
                       f'<rect x="148" y="56" width="72" height="90" rx="8" fill="none" stroke="{WOOD}" stroke-width="5"/>'
                       f'<path d="M114,150 v-16 a16 16 0 0 1 32 0 v16" {st("none", DIRON, 7)}/>'
                       f'<rect x="104" y="148" width="52" height="44" rx="10" {st(GOLD, DGOLD, 4)}/>'
                       f'<circle cx="130" cy="166" r="6" fill="#7A5A10"/><rect x="127" y="168" width="6" height="14" rx="3" fill="#7A5A10"/>')
    svg("shelf_closed", 260, 300, closed, (0.5, 0.02))
    leaf_l = f'<path d="M30,38 L-40,60 L-40,260 L30,278 Z" {st(LWOOD, DWOOD, 3.5)}/>'
    leaf_r = f'<path d="M230,38 L300,60 L300,260 L230,278 Z" {st(LWOOD, DWOOD, 3.5)}/>'
    opened = f'<g transform="translate(50,0)">{body(260, inner)}{leaf_l}{leaf_r}</g>'
    svg("shelf_opened", 360, 300, opened, (0.5, 0.02))


def piece():
    p = (f'<path d="M20,30 H50 a12 12 0 1 1 22 0 H100 V60 a12 12 0 1 0 0 22 V110 H20 Z" {st("#F7E3B5", "#B08A4E", 4)}/>'
         f'<path d="M34,96 q12,-18 26,-10 t26,-22" fill="none" stroke="{DWOOD}" stroke-width="4" stroke-dasharray="6 6" stroke-linecap="round"/>'
         f'<path d="M78,50 l14,14 m0,-14 l-14,14" stroke="{RED}" stroke-width="6" stroke-linecap="round"/>')
    svg("map_piece", 120, 130, p)


def hanging():
    line = f'<path d="M8,14 Q530,96 1052,14" {st("none", DWOOD, 7)}/>' \
           f'<path d="M8,14 Q530,96 1052,14" fill="none" stroke="{SAND}" stroke-width="2.5" stroke-dasharray="6 8"/>' \
           f'<circle cx="10" cy="14" r="9" {st(DIRON, "#22252C", 3)}/><circle cx="1050" cy="14" r="9" {st(DIRON, "#22252C", 3)}/>'
    svg("hang_line", 1060, 90, line)

    def string(h):
        return f'<path d="M45,2 L45,{h}" stroke="{DWOOD}" stroke-width="4" stroke-linecap="round"/>'
    fish = string(60) + (f'<path d="M45,58 C80,70 84,120 45,140 C10,120 12,70 45,58 Z" {st("#8CC7D9", "#4F8EA3", 4)}/>'
                         f'<path d="M45,138 L26,166 L64,166 Z" {st("#8CC7D9", "#4F8EA3", 4)}/>'
                         f'<circle cx="38" cy="82" r="6" fill="#21324A"/><circle cx="40" cy="80" r="2" fill="#FFFFFF"/>'
                         f'<path d="M34,104 q11,8 22,0 M34,118 q11,8 22,0" fill="none" stroke="#4F8EA3" stroke-width="3"/>')
    svg("hang_fish", 90, 170, fish, (0.5, 0.99))
    lantern = string(50) + (f'<rect x="25" y="48" width="40" height="12" rx="4" {st(DIRON, "#22252C", 3)}/>'
                            f'<path d="M22,60 H68 L64,134 H26 Z" {st("#FFE08A", DIRON, 4)}/>'
                            f'<path d="M36,62 V132 M54,62 V132" stroke="{DIRON}" stroke-width="3"/>'
                            f'<ellipse cx="45" cy="100" rx="8" ry="14" fill="#FFB347"/>'
                            f'<rect x="22" y="132" width="46" height="12" rx="4" {st(DIRON, "#22252C", 3)}/>')
    svg("hang_lantern", 90, 150, lantern, (0.5, 0.99))
    ban = string(46)
    for dx, rot in ((-14, 18), (0, 0), (14, -18)):
        ban += (f'<path d="M{45 + dx},52 C{45 + dx + 22},74 {45 + dx + 20},118 {45 + dx - 4},146 C{45 + dx + 4},114 '
                f'{45 + dx},80 {45 + dx - 6},54 Z" transform="rotate({rot} 45 52)" {st(GOLD, DGOLD, 3.5)}/>')
    ban += f'<rect x="38" y="42" width="14" height="14" rx="4" {st("#6FA14A", "#3E6B2A", 3)}/>'
    svg("hang_bananas", 90, 160, ban, (0.5, 0.99))
    boot = string(54) + (f'<path d="M30,54 H62 V120 Q80,122 84,138 Q86,150 72,150 H24 Q18,150 20,140 Z" {st("#8A5A3A", "#5A3520", 4)}/>'
                         f'<rect x="26" y="54" width="40" height="12" rx="4" fill="#5A3520"/>'
                         f'<path d="M22,142 H84" stroke="#5A3520" stroke-width="6"/>'
                         f'<circle cx="70" cy="100" r="8" fill="#5DB85A"/><path d="M70,92 q6,-10 14,-8" stroke="#2F7D3A" stroke-width="4" fill="none"/>')
    svg("hang_boot", 90, 160, boot, (0.5, 0.99))


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    bells(); cannon(); wheel(); telescope(); spyglass_view(); shelf(); piece(); hanging()
