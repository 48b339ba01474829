"""Reusable scenery pieces. Each function returns a list of SVG element strings.

Positions are SVG pixels; (x, y) is usually the bottom centre (where the thing stands).
"""
import math
import random
from svglib import (PAL, shade, tint, mix, n, rect, circle, ellipse, path, line, stroke_path,
                    poly, poly_d, smooth_d, blob, blob_pts)


def hl_ellipse(cx, cy, rx, ry, fill, op=0.55):
    return ellipse(cx, cy, rx, ry, tint(fill, 0.45), sw=0, op=op)


def cloud(x, y, s=1.0, fill='#FFFFFF', seed=1):
    """Puffy cloud centred at x, y: outlined puffs, then the same puffs unoutlined on top (one clean silhouette)."""
    rnd = random.Random(seed)
    parts = [(-70, 10, 55), (-20, -15, 70), (45, 0, 60), (90, 18, 42), (-105, 25, 38)]
    circ = [(x + dx * s, y + dy * s, r * s * rnd.uniform(0.9, 1.1)) for dx, dy, r in parts]
    line_c = shade(fill, 0.84)
    out = [circle(cx, cy, r, fill, sw=5, line=line_c) for cx, cy, r in circ]
    out.append(rect(x - 140 * s, y + 5 * s, 260 * s, 54 * s, fill, r=27 * s, sw=5, line=line_c))
    out += [circle(cx, cy, r, fill, sw=0) for cx, cy, r in circ]
    out.append(rect(x - 137 * s, y + 8 * s, 254 * s, 48 * s, fill, r=24 * s, sw=0))
    out.append(ellipse(x - 20 * s, y - 40 * s, 36 * s, 15 * s, '#FFFFFF', sw=0, op=0.9))
    out.append(ellipse(x, y + 44 * s, 120 * s, 9 * s, shade(fill, 0.92), sw=0, op=0.6))
    return out


def sky(svg, w, h, top=None, bottom=None):
    g = svg.lgrad([(0, top or PAL['skytop']), (1, bottom or PAL['sky'])])
    return [rect(0, 0, w, h, g, sw=0)]


def sea_band(svg, x, y, w, h, top=None, bottom=None, waves=True, seed=3):
    """Sea from horizon y down by h, with a wavy top edge and small wave marks."""
    g = svg.lgrad([(0, top or PAL['teal']), (1, bottom or PAL['deep'])])
    pts = []
    step = 80
    i = 0
    xx = x
    while xx <= x + w + step:
        pts.append((xx, y + (6 if i % 2 else -2)))
        xx += step
        i += 1
    d = smooth_d(pts, close=False) + 'L%s %sL%s %sZ' % (n(x + w + step), n(y + h), n(x), n(y + h))
    out = [path(d, g, sw=3, line=shade(top or PAL['teal'], 0.8))]
    if waves:
        rnd = random.Random(seed)
        for k in range(int(w / 140)):
            wx = x + rnd.uniform(0, w)
            wy = y + 20 + rnd.uniform(0, h - 30) ** 1.0
            s = 0.6 + (wy - y) / h * 0.9
            out.append(stroke_path('M%s %sq%s %s %s 0q%s %s %s 0' % (n(wx), n(wy), n(12 * s), n(-9 * s), n(24 * s), n(12 * s), n(-9 * s), n(24 * s)),
                                   tint(top or PAL['teal'], 0.5), sw=3, op=0.7))
    return out


def wave_strip(x, y, w, amp=18, period=120, fill=None, depth=60, seed=0, hl=True):
    """A band of rounded wave crests along y, filled down by depth."""
    fill = fill or PAL['teal']
    d = 'M%s %s' % (n(x), n(y + depth))
    d += 'L%s %s' % (n(x), n(y))
    xx = x
    while xx < x + w:
        d += 'q%s %s %s 0' % (n(period / 4), n(-amp * 2), n(period / 2))
        d += 'q%s %s %s 0' % (n(period / 4), n(amp * 0.6), n(period / 2))
        xx += period
    d += 'L%s %sZ' % (n(xx), n(y + depth))
    out = [path(d, fill, sw=3.5)]
    if hl:
        xx = x
        while xx < x + w:
            out.append(stroke_path('M%s %sq%s %s %s %s' % (n(xx + period * 0.12), n(y - amp * 0.2), n(period * 0.1), n(-amp * 0.9), n(period * 0.3), n(-amp * 1.0)),
                                   tint(fill, 0.6), sw=4, op=0.8))
            xx += period
    return out


def hills(x, y, w, h, fill, seed=5, bumps=4):
    rnd = random.Random(seed)
    pts = [(x, y)]
    for i in range(bumps * 2 + 1):
        t = i / (bumps * 2)
        hh = h * (rnd.uniform(0.6, 1.0) if i % 2 else rnd.uniform(0.15, 0.35))
        pts.append((x + w * t, y - hh))
    pts.append((x + w, y))
    d = smooth_d(pts, close=False) + 'L%s %sL%s %sZ' % (n(x + w), n(y + 20), n(x), n(y + 20))
    return [path(d, fill, sw=3)]


def island(cx, y, w, h, palms=1, seed=2):
    """Far island on the horizon: sand hump with a palm or two."""
    out = [path('M%s %sQ%s %s %s %sZ' % (n(cx - w / 2), n(y), n(cx), n(y - h * 2), n(cx + w / 2), n(y)), PAL['sand'], sw=3),
           path('M%s %sQ%s %s %s %sZ' % (n(cx - w / 3), n(y - h * 0.35), n(cx), n(y - h * 1.7), n(cx + w / 3.2), n(y - h * 0.4)), PAL['green'], sw=3)]
    for i in range(palms):
        px = cx - w * 0.15 + i * w * 0.3
        out += palm(px, y - h * 0.8, h * 1.6, lean=(-1) ** i * 12, s=h / 100)
    return out


def palm(x, y, h, lean=15, s=1.0, seed=1):
    """Palm tree standing at (x, y), trunk height h."""
    tx, ty = x + lean * h / 100, y - h
    d = 'M%s %sQ%s %s %s %sL%s %sQ%s %s %s %sZ' % (
        n(x - 16 * s), n(y), n(x - 12 * s + lean * h / 200), n(y - h / 2), n(tx - 8 * s), n(ty),
        n(tx + 8 * s), n(ty), n(x + 12 * s + lean * h / 200), n(y - h / 2), n(x + 16 * s), n(y))
    out = [path(d, PAL['wood'], sw=3)]
    for k in range(1, 6):
        yy = y - h * k / 6
        xx = x + lean * h / 100 * (k / 6) ** 1.5
        out.append(stroke_path('M%s %sq%s %s %s 0' % (n(xx - 13 * s), n(yy), n(13 * s), n(6 * s), n(26 * s)), PAL['dwood'], sw=2.5 * s ** 0.5))
    leaves = [(-150, 0.95), (-110, 1.0), (-60, 0.9), (-20, 1.0), (30, 0.95), (-170, 0.7)]
    for ang, L in leaves:
        a = math.radians(ang)
        ex, ey = tx + math.cos(a) * 120 * s * L, ty + math.sin(a) * 60 * s * L + 55 * s
        mx, my = tx + math.cos(a) * 70 * s * L, ty + math.sin(a) * 70 * s * L - 20 * s
        nx, ny = -(my - ty), (mx - tx)
        ln = math.hypot(nx, ny) or 1
        nx, ny = nx / ln * 22 * s, ny / ln * 22 * s
        d = 'M%s %sQ%s %s %s %sQ%s %s %s %sZ' % (n(tx), n(ty), n(mx + nx), n(my + ny), n(ex), n(ey), n(mx - nx * 0.3), n(my - ny * 0.3), n(tx), n(ty))
        out.append(path(d, PAL['green'] if ang < -40 or ang > 0 else PAL['dgreen'], sw=2.5))
    out.append(circle(tx - 8 * s, ty + 8 * s, 9 * s, PAL['dwood'], sw=2))
    out.append(circle(tx + 7 * s, ty + 10 * s, 9 * s, PAL['dwood'], sw=2))
    return out


def bush(cx, y, w, h, fill=None, seed=3):
    fill = fill or PAL['green']
    pts = blob_pts(cx, y - h * 0.45, w / 2, h * 0.55, 0.12, 11, seed)
    pts = [(px, min(py, y)) for px, py in pts]
    out = [path(smooth_d(pts), fill, sw=3)]
    out.append(ellipse(cx - w * 0.15, y - h * 0.7, w * 0.2, h * 0.14, tint(fill, 0.4), sw=0, op=0.7))
    return out


def rock(cx, y, w, h, fill=None, seed=4):
    fill = fill or PAL['rock']
    pts = blob_pts(cx, y - h * 0.5, w / 2, h * 0.5, 0.1, 8, seed)
    pts = [(px, min(py, y + 2)) for px, py in pts]
    out = [path(smooth_d(pts), fill, sw=3)]
    out.append(ellipse(cx + w * 0.12, y - h * 0.18, w * 0.32, h * 0.16, shade(fill, 0.85), sw=0, op=0.7))
    out.append(ellipse(cx - w * 0.16, y - h * 0.7, w * 0.18, h * 0.1, tint(fill, 0.45), sw=0, op=0.8))
    return out


def barrel(cx, y, s=1.0):
    w, h = 90 * s, 120 * s
    x0, y0 = cx - w / 2, y - h
    d = 'M%s %sQ%s %s %s %sL%s %sQ%s %s %s %sZ' % (
        n(x0 + 8 * s), n(y0), n(x0 - 8 * s), n(y0 + h / 2), n(x0 + 8 * s), n(y),
        n(x0 + w - 8 * s), n(y), n(x0 + w + 8 * s), n(y0 + h / 2), n(x0 + w - 8 * s), n(y0))
    out = [path(d, PAL['wood'], sw=3)]
    for yy in (0.2, 0.8):
        out.append(stroke_path('M%s %sQ%s %s %s %s' % (n(x0 + 2 * s), n(y0 + h * yy), n(cx), n(y0 + h * yy + 8 * s), n(x0 + w - 2 * s), n(y0 + h * yy)), '#8A8F98', sw=7 * s))
    for xx in (0.33, 0.66):
        out.append(line(x0 + w * xx, y0 + 6 * s, x0 + w * xx, y - 6 * s, PAL['dwood'], sw=2 * s, op=0.6))
    out.append(rect(x0 + 14 * s, y0 + 22 * s, 10 * s, h * 0.45, tint(PAL['wood'], 0.45), r=5 * s, sw=0, op=0.8))
    out.append(ellipse(cx, y0 + 1, w / 2 - 8 * s, 9 * s, PAL['dwood'], sw=2.5))
    return out


def crate(cx, y, s=1.0, fill=None):
    fill = fill or PAL['wood']
    w = 110 * s
    x0, y0 = cx - w / 2, y - w
    out = [rect(x0, y0, w, w, fill, r=8 * s)]
    out.append(rect(x0 + 8 * s, y0 + 8 * s, w - 16 * s, w - 16 * s, 'none', r=5 * s, sw=3, line=shade(fill)))
    out.append(stroke_path('M%s %sL%s %s' % (n(x0 + 12 * s), n(y - 12 * s), n(x0 + w - 12 * s), n(y0 + 12 * s)), shade(fill), sw=9 * s))
    out.append(stroke_path('M%s %sL%s %s' % (n(x0 + 12 * s), n(y - 12 * s), n(x0 + w - 12 * s), n(y0 + 12 * s)), fill, sw=5 * s))
    out.append(rect(x0 + 6 * s, y0 + 4 * s, w - 12 * s, 6 * s, tint(fill, 0.5), r=3, sw=0, op=0.8))
    return out


def sack(cx, y, s=1.0):
    f = '#D9B98A'
    out = [path('M%s %sQ%s %s %s %sQ%s %s %s %sQ%s %s %s %sZ' % (
        n(cx - 45 * s), n(y), n(cx - 60 * s), n(y - 60 * s), n(cx - 15 * s), n(y - 85 * s),
        n(cx), n(y - 100 * s), n(cx + 15 * s), n(y - 85 * s),
        n(cx + 60 * s), n(y - 60 * s), n(cx + 45 * s), n(y)), f, sw=3)]
    out.append(stroke_path('M%s %sL%s %s' % (n(cx - 14 * s), n(y - 84 * s), n(cx + 14 * s), n(y - 84 * s)), PAL['dwood'], sw=4 * s))
    out.append(ellipse(cx - 18 * s, y - 45 * s, 10 * s, 18 * s, tint(f, 0.5), sw=0, op=0.8))
    return out


def rope_coil(cx, y, s=1.0):
    f = '#D8B36A'
    out = [ellipse(cx, y - 18 * s, 62 * s, 22 * s, f, sw=3)]
    out.append(ellipse(cx, y - 30 * s, 50 * s, 17 * s, f, sw=3))
    out.append(ellipse(cx, y - 40 * s, 36 * s, 12 * s, f, sw=3))
    out.append(ellipse(cx, y - 42 * s, 16 * s, 5 * s, shade(f), sw=0))
    return out


def house(x, y, w, h, wall, roof, door=True, seed=1):
    """Harbour house standing at bottom-left (x, y)."""
    out = [rect(x, y - h, w, h, wall, r=6)]
    out.append(rect(x + 6, y - h + 6, 10, h - 20, tint(wall, 0.45), r=4, sw=0, op=0.8))
    out.append(poly([(x - 16, y - h + 4), (x + w / 2, y - h - w * 0.45), (x + w + 16, y - h + 4)], roof, sw=3))
    out.append(path('M%s %sL%s %sL%s %sZ' % (n(x + w * 0.1), n(y - h - 4), n(x + w / 2), n(y - h - w * 0.36), n(x + w * 0.35), n(y - h - 4)), tint(roof, 0.3), sw=0, op=0.7))
    ww = w * 0.22
    for i, fx in enumerate((0.2, 0.58)):
        wx, wy = x + w * fx, y - h * 0.78
        out.append(rect(wx, wy, ww, ww * 1.1, '#FFE7A0', r=ww * 0.25, sw=3, line=shade(wall, 0.6)))
        out.append(line(wx + ww / 2, wy + 2, wx + ww / 2, wy + ww * 1.1 - 2, shade(wall, 0.6), sw=3))
    if door:
        dw = w * 0.26
        out.append(path('M%s %sL%s %sQ%s %s %s %sL%s %sZ' % (
            n(x + w / 2 - dw / 2), n(y), n(x + w / 2 - dw / 2), n(y - h * 0.32), n(x + w / 2), n(y - h * 0.45),
            n(x + w / 2 + dw / 2), n(y - h * 0.32), n(x + w / 2 + dw / 2), n(y)), PAL['dwood'], sw=3))
    return out


def boat(cx, y, s=1.0, hull=None, sail=True, seed=1):
    """Little rowing/sail boat floating with its waterline at y."""
    hull = hull or PAL['red']
    out = []
    if sail:
        out.append(line(cx, y - 20 * s, cx, y - 200 * s, PAL['dwood'], sw=6 * s))
        out.append(path('M%s %sQ%s %s %s %sZ' % (n(cx + 6 * s), n(y - 190 * s), n(cx + 110 * s), n(y - 100 * s), n(cx + 6 * s), n(y - 40 * s)), PAL['cream'], sw=3))
        out.append(path('M%s %sL%s %sL%s %sZ' % (n(cx), n(y - 200 * s), n(cx + 40 * s), n(y - 190 * s), n(cx), n(y - 178 * s)), PAL['red'], sw=2))
    out.append(path('M%s %sL%s %sQ%s %s %s %sQ%s %s %s %sZ' % (
        n(cx - 120 * s), n(y - 40 * s), n(cx + 120 * s), n(y - 40 * s),
        n(cx + 100 * s), n(y + 20 * s), n(cx + 40 * s), n(y + 22 * s),
        n(cx - 100 * s), n(y + 22 * s), n(cx - 120 * s), n(y - 40 * s)), hull, sw=3.5))
    out.append(rect(cx - 116 * s, y - 44 * s, 232 * s, 12 * s, PAL['cream'], r=6 * s, sw=2.5))
    out.append(ellipse(cx - 60 * s, y - 16 * s, 30 * s, 6 * s, tint(hull, 0.45), sw=0, op=0.8))
    return out


def pirate_ship(cx, y, s=1.0, sails=True):
    """Side view of the pirate ship with its waterline at y (used on the map, start and loading)."""
    out = []
    # masts and sails
    for mx, mh, sw_ in ((-70, 330, 150), (70, 280, 130)):
        out.append(line(cx + mx * s, y - 60 * s, cx + mx * s, y - mh * s, PAL['dwood'], sw=9 * s))
        if sails:
            for k, (top, bot, wid) in enumerate(((mh - 25, mh - 125, sw_), (mh - 140, mh - 235, sw_ * 1.15))):
                x0 = cx + mx * s
                d = 'M%s %sL%s %sQ%s %s %s %sL%s %sQ%s %s %s %sZ' % (
                    n(x0 - wid / 2 * s), n(y - top * s), n(x0 + wid / 2 * s), n(y - top * s),
                    n(x0 + wid / 2 * s + 18 * s), n(y - (top + bot) / 2 * s), n(x0 + wid / 2 * s), n(y - bot * s),
                    n(x0 - wid / 2 * s), n(y - bot * s), n(x0 - wid / 2 * s + 18 * s), n(y - (top + bot) / 2 * s), n(x0 - wid / 2 * s), n(y - top * s))
                out.append(path(d, PAL['cream'], sw=3))
                out.append(line(x0 - wid / 2 * s - 6 * s, y - top * s, x0 + wid / 2 * s + 6 * s, y - top * s, PAL['dwood'], sw=6 * s))
            # round patch on big sail
            out.append(circle(cx + mx * s, y - (mh - 187) * s, 22 * s, PAL['red'], sw=2.5))
    # flag
    out.append(path('M%s %sL%s %sL%s %sL%s %sZ' % (n(cx - 70 * s), n(y - 330 * s), n(cx - 10 * s), n(y - 322 * s), n(cx - 24 * s), n(y - 309 * s), n(cx - 70 * s), n(y - 300 * s)), PAL['red'], sw=2.5))
    # hull
    d = 'M%s %sL%s %sL%s %sQ%s %s %s %sL%s %sQ%s %s %s %sZ' % (
        n(cx - 230 * s), n(y - 110 * s), n(cx - 150 * s), n(y - 70 * s), n(cx + 200 * s), n(y - 70 * s),
        n(cx + 250 * s), n(y - 90 * s), n(cx + 270 * s), n(y - 120 * s),
        n(cx + 180 * s), n(y + 30 * s),
        n(cx - 20 * s), n(y + 45 * s), n(cx - 180 * s), n(y + 20 * s))
    out.append(path(d, PAL['wood'], sw=4))
    out.append(path('M%s %sQ%s %s %s %sL%s %sQ%s %s %s %sZ' % (
        n(cx - 200 * s), n(y - 30 * s), n(cx - 20 * s), n(y - 10 * s), n(cx + 220 * s), n(y - 40 * s),
        n(cx + 200 * s), n(y - 10 * s), n(cx - 20 * s), n(y + 20 * s), n(cx - 185 * s), n(y + 5 * s)), PAL['dwood'], sw=0, op=0.45))
    out.append(stroke_path('M%s %sL%s %sL%s %s' % (n(cx - 225 * s), n(y - 100 * s), n(cx - 150 * s), n(y - 62 * s), n(cx + 215 * s), n(y - 62 * s)), PAL['gold'], sw=7 * s))
    for k in range(4):
        out.append(circle(cx + (-100 + k * 75) * s, y - 30 * s, 13 * s, '#FFE7A0', sw=3, line=PAL['dwood']))
    return out


def mast(x, y_base, h, sail_w=420, s=1.0):
    """A big mast for the deck view, standing on the deck at (x, y_base), with two sails and a crow's nest."""
    out = [rect(x - 18 * s, y_base - h, 36 * s, h, PAL['wood'], r=10 * s, sw=3.5)]
    out.append(rect(x - 10 * s, y_base - h + 10, 8 * s, h - 30, tint(PAL['wood'], 0.45), r=4, sw=0, op=0.8))
    # yards and sails
    for top, bot, wid in ((h * 0.92, h * 0.64, sail_w * 0.78), (h * 0.6, h * 0.3, sail_w)):
        yt, yb = y_base - top, y_base - bot
        d = 'M%s %sL%s %sQ%s %s %s %sL%s %sQ%s %s %s %sZ' % (
            n(x - wid / 2), n(yt), n(x + wid / 2), n(yt), n(x + wid / 2 + 30 * s), n((yt + yb) / 2), n(x + wid / 2 - 10 * s), n(yb),
            n(x - wid / 2 + 10 * s), n(yb), n(x - wid / 2 - 30 * s), n((yt + yb) / 2), n(x - wid / 2), n(yt))
        out.append(path(d, PAL['cream'], sw=3.5, line='#D8C7A0'))
        out.append(path('M%s %sQ%s %s %s %sL%s %sQ%s %s %s %sZ' % (
            n(x + wid * 0.1), n(yt + 6), n(x + wid / 2 + 20 * s), n((yt + yb) / 2), n(x + wid / 2 - 16 * s), n(yb - 4),
            n(x + wid * 0.25), n(yb - 4), n(x + wid * 0.36), n((yt + yb) / 2), n(x + wid * 0.1), n(yt + 6)), '#EADCB8', sw=0, op=0.8))
        for sx in (-0.25, 0.25):
            out.append(line(x + wid * sx, yt + 8, x + wid * sx * 1.05, yb - 8, '#E6D3A8', sw=3))
        out.append(rect(x - wid / 2 - 14 * s, yt - 9 * s, wid + 28 * s, 18 * s, PAL['dwood'], r=9 * s, sw=3))
    # crow's nest
    cy = y_base - h * 0.97
    out.append(path('M%s %sL%s %sL%s %sL%s %sZ' % (n(x - 70 * s), n(cy - 50 * s), n(x + 70 * s), n(cy - 50 * s), n(x + 52 * s), n(cy + 10 * s), n(x - 52 * s), n(cy + 10 * s)), PAL['wood'], sw=3.5))
    for k in range(5):
        out.append(line(x - 50 * s + k * 25 * s, cy - 46 * s, x - 40 * s + k * 20 * s, cy + 6 * s, PAL['dwood'], sw=2.5, op=0.5))
    # flag at the top
    out.append(line(x, cy - 50 * s, x, cy - 150 * s, PAL['dwood'], sw=6 * s))
    out.append(path('M%s %sQ%s %s %s %sQ%s %s %s %sL%s %sZ' % (
        n(x + 3), n(cy - 148 * s), n(x + 60 * s), n(cy - 160 * s), n(x + 110 * s), n(cy - 140 * s),
        n(x + 60 * s), n(cy - 120 * s), n(x + 3), n(cy - 108 * s), n(x + 3), n(cy - 148 * s)), PAL['red'], sw=3))
    out.append(circle(x + 45 * s, cy - 133 * s, 11 * s, PAL['cream'], sw=2))
    return out


def rigging(x1, y1, x2, y2, rungs=6, color=None):
    """A rope ladder (shroud) from (x1,y1) at the rail up to (x2,y2) on the mast."""
    color = color or '#C9A46A'
    out = []
    for off in (-40, 40):
        out.append(line(x1 + off, y1, x2 + off * 0.15, y2, shade(color, 0.8), sw=5))
    for k in range(1, rungs):
        t = k / rungs
        ax, ay = x1 - 40 + (x2 - 40 * 0.15 - x1 + 40) * t, y1 + (y2 - y1) * t
        bx, by = x1 + 40 + (x2 + 40 * 0.15 - x1 - 40) * t, y1 + (y2 - y1) * t
        out.append(line(ax, ay, bx, by, color, sw=4))
    return out


def seaweed(x, y, h, fill=None, seed=1, blades=3):
    fill = fill or PAL['green']
    rnd = random.Random(seed)
    out = []
    for b in range(blades):
        bx = x + (b - blades / 2) * 16
        hh = h * rnd.uniform(0.7, 1.0)
        sway = rnd.uniform(18, 30) * (1 if b % 2 else -1)
        pts_l, pts_r = [], []
        for k in range(6):
            t = k / 5
            cx = bx + math.sin(t * math.pi * 1.6) * sway
            wdt = 13 * (1 - t * 0.8)
            pts_l.append((cx - wdt, y - hh * t))
            pts_r.append((cx + wdt, y - hh * t))
        pts = pts_l + [(bx + math.sin(1.6 * math.pi) * sway, y - hh - 10)] + pts_r[::-1]
        out.append(path(smooth_d(pts, close=True, k=0.8), fill if b % 2 else shade(fill, 0.85), sw=2.5))
    return out


def coral(x, y, s=1.0, fill=None, seed=2):
    fill = fill or PAL['pink']
    rnd = random.Random(seed)
    out = []
    def branch(bx, by, ang, L, depth):
        ex, ey = bx + math.cos(ang) * L, by + math.sin(ang) * L
        out.append(line(bx, by, ex, ey, shade(fill, 0.75), sw=(22 - depth * 5) * s + 3))
        out.append(line(bx, by, ex, ey, fill, sw=(22 - depth * 5) * s))
        if depth < 2:
            for da in (-0.5, 0.45):
                branch(ex, ey, ang + da + rnd.uniform(-0.15, 0.15), L * 0.7, depth + 1)
        else:
            out.append(circle(ex, ey, 8 * s, tint(fill, 0.3), sw=2, line=shade(fill, 0.75)))
    branch(x, y, -math.pi / 2, 60 * s, 0)
    return out


def fish(cx, cy, s=1.0, fill=None, flip=False):
    fill = fill or PAL['orange']
    f = -1 if flip else 1
    out = [path('M%s %sQ%s %s %s %sQ%s %s %s %sZ' % (n(cx - 40 * s * f), n(cy), n(cx), n(cy - 30 * s), n(cx + 40 * s * f), n(cy), n(cx), n(cy + 30 * s), n(cx - 40 * s * f), n(cy)), fill, sw=2.5)]
    out.append(poly([(cx - 36 * s * f, cy), (cx - 62 * s * f, cy - 20 * s), (cx - 58 * s * f, cy + 20 * s)], fill, sw=2.5))
    out.append(circle(cx + 20 * s * f, cy - 6 * s, 6 * s, '#FFFFFF', sw=1.5, line=shade(fill)))
    out.append(circle(cx + 21 * s * f, cy - 6 * s, 3 * s, '#3A2A2A', sw=0))
    out.append(stroke_path('M%s %sq%s %s 0 %s' % (n(cx - 8 * s * f), n(cy - 16 * s), n(8 * s * f), n(16 * s), n(32 * s)), shade(fill, 0.8), sw=2.5))
    return out


def shell(cx, y, s=1.0, fill=None):
    fill = fill or '#F7B7A3'
    out = [path('M%s %sQ%s %s %s %sQ%s %s %s %sZ' % (n(cx - 30 * s), n(y), n(cx - 36 * s), n(y - 40 * s), n(cx), n(y - 46 * s), n(cx + 36 * s), n(y - 40 * s), n(cx + 30 * s), n(y)), fill, sw=2.5)]
    for k in (-16, 0, 16):
        out.append(line(cx + k * s * 0.4, y - 4 * s, cx + k * s, y - 38 * s, shade(fill, 0.8), sw=2.5))
    out.append(rect(cx - 12 * s, y - 6 * s, 24 * s, 10 * s, fill, r=4 * s, sw=2.5))
    return out


def starfish(cx, cy, s=1.0, fill=None, rot=0):
    fill = fill or PAL['orange']
    pts = []
    for k in range(10):
        a = math.radians(rot - 90 + k * 36)
        r = (34 if k % 2 == 0 else 15) * s
        pts.append((cx + math.cos(a) * r, cy + math.sin(a) * r))
    out = [path(smooth_d(pts, k=0.5), fill, sw=2.5)]
    out.append(circle(cx - 4 * s, cy - 5 * s, 4 * s, tint(fill, 0.5), sw=0))
    return out


def vine(x, y, L, seed=1, fill=None):
    """A vine hanging down from (x, y) with leaves."""
    fill = fill or PAL['dgreen']
    rnd = random.Random(seed)
    pts = [(x + math.sin(k * 0.9 + seed) * 14, y + L * k / 6) for k in range(7)]
    out = [stroke_path(smooth_d(pts, close=False), shade(fill, 0.8), sw=9), stroke_path(smooth_d(pts, close=False), fill, sw=5)]
    for k in range(1, 7):
        px, py = pts[k]
        side = 1 if k % 2 else -1
        out.append(ellipse(px + side * 18, py - 6, 20, 10, PAL['green'], sw=2.5, line=PAL['dgreen'], rot=side * 30))
    return out


def big_leaf(x, y, L, ang, fill=None):
    """Large jungle leaf from its stem base (x, y) pointing at angle (degrees)."""
    fill = fill or PAL['green']
    a = math.radians(ang)
    ex, ey = x + math.cos(a) * L, y + math.sin(a) * L
    nx, ny = -math.sin(a) * L * 0.33, math.cos(a) * L * 0.33
    mx, my = x + math.cos(a) * L * 0.5, y + math.sin(a) * L * 0.5
    d = 'M%s %sQ%s %s %s %sQ%s %s %s %sZ' % (n(x), n(y), n(mx + nx), n(my + ny), n(ex), n(ey), n(mx - nx), n(my - ny), n(x), n(y))
    return [path(d, fill, sw=3), line(x, y, ex - math.cos(a) * 12, ey - math.sin(a) * 12, shade(fill, 0.75), sw=3)]


def jungle_tree(x, y, h, w=260, trunk=None, leaf=None, seed=1, tw=1.0):
    """Broad jungle tree standing at (x, y): flared trunk and a crown of leaf clumps."""
    trunk = trunk or '#8A5A32'
    leaf = leaf or PAL['green']
    t = 22 * tw
    out = [path('M%s %sQ%s %s %s %sL%s %sL%s %sQ%s %s %s %sZ' % (
        n(x - t * 2.4), n(y), n(x - t), n(y - 20), n(x - t * 0.9), n(y - h * 0.4), n(x - t * 0.8), n(y - h),
        n(x + t * 0.8), n(y - h), n(x + t), n(y - 20), n(x + t * 2.4), n(y)), trunk, sw=3.5)]
    out.append(rect(x - t * 0.55, y - h + 20, 7 * tw, h * 0.75, tint(trunk, 0.35), r=3, sw=0, op=0.8))
    rnd = random.Random(seed)
    for k in range(5):
        bx = x + rnd.uniform(-w * 0.35, w * 0.35)
        by = y - h - rnd.uniform(-20, 60)
        out += bush(bx, by + 60, w * rnd.uniform(0.5, 0.7), 140, leaf if k % 2 else shade(leaf, 0.9), seed=seed * 7 + k)
    return out


def lantern(x, y, s=1.0, lit_=True):
    """Hanging lantern; (x, y) is the hook."""
    out = [line(x, y, x, y + 40 * s, PAL['dwood'], sw=4)]
    out.append(rect(x - 26 * s, y + 40 * s, 52 * s, 12 * s, PAL['dwood'], r=4, sw=2.5))
    out.append(rect(x - 22 * s, y + 52 * s, 44 * s, 56 * s, '#FFD66B' if lit_ else '#CBBFA4', r=10 * s, sw=3, line=PAL['dwood']))
    out.append(ellipse(x, y + 80 * s, 10 * s, 16 * s, '#FFF6C9', sw=0))
    out.append(rect(x - 26 * s, y + 108 * s, 52 * s, 12 * s, PAL['dwood'], r=4, sw=2.5))
    return out


def sun_face(cx, cy, r):
    out = []
    for k in range(12):
        a = math.radians(k * 30)
        out.append(path('M%s %sL%s %sL%s %sZ' % (
            n(cx + math.cos(a - 0.13) * r * 1.05), n(cy + math.sin(a - 0.13) * r * 1.05),
            n(cx + math.cos(a) * r * 1.45), n(cy + math.sin(a) * r * 1.45),
            n(cx + math.cos(a + 0.13) * r * 1.05), n(cy + math.sin(a + 0.13) * r * 1.05)), PAL['orange'], sw=3, line='#D9792A'))
    out.append(circle(cx, cy, r, PAL['gold'], sw=4, line='#D99A2A'))
    out.append(ellipse(cx - r * 0.35, cy - r * 0.45, r * 0.28, r * 0.16, tint(PAL['gold'], 0.6), sw=0))
    for ex in (-0.33, 0.33):
        out.append(ellipse(cx + r * ex, cy - r * 0.1, r * 0.1, r * 0.14, '#6B3A1F', sw=0))
        out.append(circle(cx + r * ex + r * 0.03, cy - r * 0.15, r * 0.04, '#FFFFFF', sw=0))
        out.append(ellipse(cx + r * ex * 1.35, cy + r * 0.22, r * 0.14, r * 0.08, '#F28C6A', sw=0, op=0.8))
    out.append(stroke_path('M%s %sQ%s %s %s %s' % (n(cx - r * 0.35), n(cy + r * 0.25), n(cx), n(cy + r * 0.6), n(cx + r * 0.35), n(cy + r * 0.25)), '#6B3A1F', sw=r * 0.07))
    return out


def moon(cx, cy, r):
    f = '#FFF1B8'
    d = 'M%s %sA%s %s 0 1 0 %s %sA%s %s 0 1 1 %s %sZ' % (
        n(cx + r * 0.3), n(cy - r * 0.95), n(r), n(r), n(cx + r * 0.3), n(cy + r * 0.95), n(r * 0.75), n(r * 0.75), n(cx + r * 0.3), n(cy - r * 0.95))
    out = [path(d, f, sw=4, line='#D9C27A')]
    out.append(circle(cx - r * 0.5, cy, r * 0.1, '#6B5A3A', sw=0))
    out.append(stroke_path('M%s %sq%s %s %s 0' % (n(cx - r * 0.62), n(cy + r * 0.3), n(r * 0.12), n(r * 0.12), n(r * 0.24)), '#6B5A3A', sw=r * 0.05))
    out.append(ellipse(cx - r * 0.65, cy + r * 0.15, r * 0.1, r * 0.06, '#F5A98B', sw=0, op=0.8))
    return out


def star(cx, cy, r, fill=None):
    fill = fill or '#FFE27A'
    pts = []
    for k in range(10):
        a = math.radians(-90 + k * 36)
        rr = r if k % 2 == 0 else r * 0.5
        pts.append((cx + math.cos(a) * rr, cy + math.sin(a) * rr))
    return [path(smooth_d(pts, k=0.35), fill, sw=3, line=shade(fill, 0.72))]


def planks(x, y, w, h, fill, rows, seed=1, vertical=False):
    """Wooden planking: a filled rectangle with seam lines and a few nails/knots."""
    rnd = random.Random(seed)
    out = [rect(x, y, w, h, fill, sw=0)]
    if vertical:
        cols = rows
        for k in range(1, cols):
            xx = x + w * k / cols
            out.append(line(xx, y, xx, y + h, shade(fill, 0.75), sw=3))
    else:
        for k in range(1, rows):
            yy = y + h * k / rows
            out.append(line(x, yy, x + w, yy, shade(fill, 0.75), sw=3))
        for k in range(rows):
            yy = y + h * (k + 0.5) / rows
            xx = x + rnd.uniform(0, 300)
            while xx < x + w:
                out.append(line(xx, y + h * k / rows + 2, xx, y + h * (k + 1) / rows - 2, shade(fill, 0.75), sw=3))
                xx += rnd.uniform(280, 460)
    return out


def bubbles(x, y, s=1.0, seed=1, count=4):
    rnd = random.Random(seed)
    out = []
    for k in range(count):
        r = rnd.uniform(6, 16) * s
        bx, by = x + rnd.uniform(-25, 25) * s, y - k * 38 * s
        out.append(circle(bx, by, r, '#CFF4F7', sw=2, line='#8FD8E0', op=0.75))
        out.append(circle(bx - r * 0.35, by - r * 0.35, r * 0.25, '#FFFFFF', sw=0))
    return out


def stalactite(x, y, L, w, fill):
    return [path('M%s %sQ%s %s %s %sQ%s %s %s %sZ' % (n(x - w / 2), n(y), n(x - w * 0.2), n(y + L * 0.6), n(x), n(y + L), n(x + w * 0.2), n(y + L * 0.6), n(x + w / 2), n(y)), fill, sw=3)]


def crystal(x, y, s=1.0, fill=None):
    fill = fill or '#8FE3F0'
    out = []
    for dx, h, a in ((-22, 70, -14), (0, 100, 0), (24, 60, 16)):
        cx = x + dx * s
        pts = [(cx - 12 * s, y), (cx - 13 * s, y - h * 0.7 * s), (cx, y - h * s), (cx + 13 * s, y - h * 0.7 * s), (cx + 12 * s, y)]
        out.append('<g transform="rotate(%s %s %s)">' % (n(a), n(cx), n(y)) + poly(pts, fill, sw=2.5) +
                   poly([(cx - 4 * s, y - 8 * s), (cx - 5 * s, y - h * 0.65 * s), (cx, y - h * 0.9 * s)], tint(fill, 0.6), sw=0) + '</g>')
    return out


def flower(cx, cy, r, fill=None, centre=None):
    fill = fill or PAL['pink']
    out = []
    for k in range(5):
        a = math.radians(k * 72 - 90)
        out.append(circle(cx + math.cos(a) * r * 0.62, cy + math.sin(a) * r * 0.62, r * 0.5, fill, sw=2.5))
    out.append(circle(cx, cy, r * 0.38, centre or PAL['gold'], sw=2.5))
    return out


def mushroom(cx, y, s=1.0, cap=None):
    cap = cap or PAL['red']
    return [rect(cx - 12 * s, y - 40 * s, 24 * s, 40 * s, PAL['cream'], r=8 * s, sw=2.5),
            path('M%s %sQ%s %s %s %sZ' % (n(cx - 42 * s), n(y - 34 * s), n(cx), n(y - 100 * s), n(cx + 42 * s), n(y - 34 * s)), cap, sw=3),
            circle(cx - 14 * s, y - 54 * s, 6 * s, '#FFFFFF', sw=0), circle(cx + 12 * s, y - 62 * s, 5 * s, '#FFFFFF', sw=0),
            circle(cx + 22 * s, y - 44 * s, 4 * s, '#FFFFFF', sw=0)]


def bunting(x1, y1, x2, y2, sag=60, colors=None, size=34):
    """A string of little pennants hanging between two points."""
    colors = colors or [PAL['red'], PAL['gold'], PAL['teal'], PAL['green'], PAL['cream']]
    out = [stroke_path('M%s %sQ%s %s %s %s' % (n(x1), n(y1), n((x1 + x2) / 2), n((y1 + y2) / 2 + sag * 2), n(x2), n(y2)), '#8A6A4A', sw=3)]
    L = math.hypot(x2 - x1, y2 - y1)
    k = max(2, int(L / (size * 1.6)))
    for i in range(1, k):
        t = i / k
        # point on the quadratic curve
        cx, cy = (x1 + x2) / 2, (y1 + y2) / 2 + sag * 2
        px = (1 - t) ** 2 * x1 + 2 * (1 - t) * t * cx + t * t * x2
        py = (1 - t) ** 2 * y1 + 2 * (1 - t) * t * cy + t * t * y2
        out.append(poly([(px - size / 2, py), (px + size / 2, py), (px, py + size * 1.1)], colors[i % len(colors)], sw=2.5))
    return out


def gull(x, y, s=1.0):
    return [stroke_path('M%s %sq%s %s %s %sq%s %s %s %s' % (n(x - 24 * s), n(y), n(12 * s), n(-14 * s), n(24 * s), n(0), n(12 * s), n(-14 * s), n(24 * s), n(0)), '#5E6B7A', sw=4 * s)]


def life_ring(cx, cy, r):
    out = [circle(cx, cy, r, PAL['cream'], sw=r * 0.55 + 4, line='#C9B48A'), circle(cx, cy, r, 'none', sw=r * 0.55, line=PAL['cream'])]
    for k in range(4):
        a0 = math.radians(k * 90 + 20)
        a1 = math.radians(k * 90 + 70)
        out.append(stroke_path('M%s %sA%s %s 0 0 1 %s %s' % (n(cx + math.cos(a0) * r), n(cy + math.sin(a0) * r), n(r), n(r), n(cx + math.cos(a1) * r), n(cy + math.sin(a1) * r)), PAL['red'], sw=r * 0.55))
    out.append(circle(cx, cy, r * 0.72, 'none', sw=3, line='#C9B48A'))
    out.append(circle(cx, cy, r * 1.28, 'none', sw=3, line='#C9B48A'))
    return out
