"""Small SVG writer for the world art: palette, shade helpers and outlined shapes.

Every shape gets a soft outline in a darker shade of its own fill (never black).
Coordinates are SVG pixels (y down); 100 px = 1 world unit.
"""
import math
import random

PAL = {
    'teal': '#2BA6B5', 'deep': '#1C6E8C', 'sand': '#F2D49B', 'wood': '#B9783F',
    'dwood': '#7A4A25', 'cream': '#FFF3D6', 'red': '#E0483E', 'green': '#5DB85A',
    'dgreen': '#2F7D3A', 'gold': '#F5C542', 'night': '#27325E',
    'sky': '#8ED8F2', 'skytop': '#4FB6E8', 'white': '#FFFFFF', 'rock': '#9C8F86',
    'pink': '#F08CA0', 'purple': '#8E6CC9', 'orange': '#F39A3B', 'grass': '#7CC653',
    'blue': '#4A8FD9', 'cave': '#5E4B56', 'stone': '#B8AFA6',
}


def _rgb(c):
    c = c.lstrip('#')
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def _hex(r, g, b):
    return '#%02X%02X%02X' % tuple(max(0, min(255, int(round(v)))) for v in (r, g, b))


def shade(c, f=0.68):
    """Darker version of c (outline / shadow tone)."""
    r, g, b = _rgb(c)
    return _hex(r * f, g * f, b * f)


def tint(c, f=0.35):
    """Lighter version of c (highlight tone)."""
    r, g, b = _rgb(c)
    return _hex(r + (255 - r) * f, g + (255 - g) * f, b + (255 - b) * f)


def mix(a, b, t):
    (r1, g1, b1), (r2, g2, b2) = _rgb(a), _rgb(b)
    return _hex(r1 + (r2 - r1) * t, g1 + (g2 - g1) * t, b1 + (b2 - b1) * t)


def n(v):
    """Compact number."""
    s = '%.1f' % v
    return s[:-2] if s.endswith('.0') else s


def st(fill, sw=3, line=None, op=None):
    """Fill + soft outline attribute string."""
    a = 'fill="%s"' % fill
    if sw:
        a += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (line or shade(fill), n(sw))
    if op is not None:
        a += ' opacity="%s"' % n(op) if op >= 0.1 else ' opacity="%.2f"' % op
    return a


def rect(x, y, w, h, fill, r=0, sw=3, line=None, op=None):
    rr = ' rx="%s"' % n(r) if r else ''
    return '<rect x="%s" y="%s" width="%s" height="%s"%s %s/>' % (n(x), n(y), n(w), n(h), rr, st(fill, sw, line, op))


def circle(cx, cy, r, fill, sw=3, line=None, op=None):
    return '<circle cx="%s" cy="%s" r="%s" %s/>' % (n(cx), n(cy), n(r), st(fill, sw, line, op))


def ellipse(cx, cy, rx, ry, fill, sw=3, line=None, op=None, rot=0):
    t = ' transform="rotate(%s %s %s)"' % (n(rot), n(cx), n(cy)) if rot else ''
    return '<ellipse cx="%s" cy="%s" rx="%s" ry="%s"%s %s/>' % (n(cx), n(cy), n(rx), n(ry), t, st(fill, sw, line, op))


def path(d, fill, sw=3, line=None, op=None):
    return '<path d="%s" %s/>' % (d, st(fill, sw, line, op))


def line(x1, y1, x2, y2, color, sw=4, op=None):
    o = ' opacity="%s"' % n(op) if op is not None else ''
    return '<path d="M%s %sL%s %s" stroke="%s" stroke-width="%s" stroke-linecap="round" fill="none"%s/>' % (
        n(x1), n(y1), n(x2), n(y2), color, n(sw), o)


def stroke_path(d, color, sw=4, op=None, dash=None):
    o = ' opacity="%s"' % n(op) if op is not None else ''
    ds = ' stroke-dasharray="%s"' % dash if dash else ''
    return '<path d="%s" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round" fill="none"%s%s/>' % (
        d, color, n(sw), o, ds)


def poly_d(pts, close=True):
    d = 'M' + 'L'.join('%s %s' % (n(x), n(y)) for x, y in pts)
    return d + ('Z' if close else '')


def poly(pts, fill, sw=3, line=None, op=None):
    return path(poly_d(pts), fill, sw, line, op)


def smooth_d(pts, close=True, k=1.0):
    """Catmull-Rom spline through pts as cubic Beziers."""
    m = len(pts)
    if m < 3:
        return poly_d(pts, close)
    P = pts
    segs = m if close else m - 1
    d = 'M%s %s' % (n(P[0][0]), n(P[0][1]))
    for i in range(segs):
        p0 = P[(i - 1) % m] if close or i > 0 else P[0]
        p1 = P[i]
        p2 = P[(i + 1) % m]
        p3 = P[(i + 2) % m] if close or i + 2 < m else P[-1]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6 * k, p1[1] + (p2[1] - p0[1]) / 6 * k)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6 * k, p2[1] - (p3[1] - p1[1]) / 6 * k)
        d += 'C%s %s %s %s %s %s' % (n(c1[0]), n(c1[1]), n(c2[0]), n(c2[1]), n(p2[0]), n(p2[1]))
    return d + ('Z' if close else '')


def blob_pts(cx, cy, rx, ry, wob=0.12, k=9, seed=1, start=0.0):
    rnd = random.Random(seed)
    pts = []
    for i in range(k):
        a = start + 2 * math.pi * i / k
        f = 1 + rnd.uniform(-wob, wob)
        pts.append((cx + math.cos(a) * rx * f, cy + math.sin(a) * ry * f))
    return pts


def blob(cx, cy, rx, ry, fill, wob=0.12, k=9, seed=1, sw=3, line=None, op=None):
    return path(smooth_d(blob_pts(cx, cy, rx, ry, wob, k, seed)), fill, sw, line, op)


class Svg:
    """One sprite file. pivot = (x, y) 0..1 from bottom-left, or None for centre."""

    def __init__(self, w, h, pivot=None, vy=0, vx=0):
        """vy shifts the view down: the file shows drawing y vy … vy + h (lets a layer be cropped without
        changing the code that draws it)."""
        self.w, self.h, self.pivot, self.vy, self.vx = int(round(w)), int(round(h)), pivot, int(round(vy)), int(round(vx))
        self.defs, self.items, self._gid = [], [], 0

    def add(self, *items):
        for it in items:
            if isinstance(it, (list, tuple)):
                self.add(*it)
            elif it:
                self.items.append(it)
        return self

    def lgrad(self, stops, x1=0, y1=0, x2=0, y2=1):
        """Linear gradient (objectBoundingBox); stops = [(offset, colour), ...]. Returns url()."""
        self._gid += 1
        gid = 'g%d' % self._gid
        s = ''.join('<stop offset="%s" stop-color="%s"/>' % (n(o), c) for o, c in stops)
        self.defs.append('<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s">%s</linearGradient>' % (
            gid, n(x1), n(y1), n(x2), n(y2), s))
        return 'url(#%s)' % gid

    def rgrad(self, stops, cx=0.5, cy=0.5, r=0.5):
        self._gid += 1
        gid = 'g%d' % self._gid
        s = ''.join('<stop offset="%s" stop-color="%s"%s/>' % (
            n(o), c, ' stop-opacity="%s"' % n(op) if op is not None else '') for o, c, op in
            [(x[0], x[1], x[2] if len(x) > 2 else None) for x in stops])
        self.defs.append('<radialGradient id="%s" cx="%s" cy="%s" r="%s">%s</radialGradient>' % (
            gid, n(cx), n(cy), n(r), s))
        return 'url(#%s)' % gid

    def text(self):
        pv = ''
        if self.pivot is not None:
            pv = ' data-pivot="%s %s"' % (('%.3f' % self.pivot[0]).rstrip('0').rstrip('.') or '0',
                                          ('%.3f' % self.pivot[1]).rstrip('0').rstrip('.') or '0')
        head = '<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="%d %d %d %d"%s>' % (
            self.w, self.h, self.vx, self.vy, self.w, self.h, pv)
        body = ''
        if self.defs:
            body += '<defs>' + ''.join(self.defs) + '</defs>'
        body += '\n'.join(self.items)
        return head + '\n' + body + '\n</svg>\n'


def nightify(items, f=0.62, night=None):
    """The same shapes in night colours: every fill and stroke colour mixed towards night blue."""
    import re
    night = night or PAL['night']
    out = []
    for it in items if isinstance(items, list) else [items]:
        if isinstance(it, list):
            out += nightify(it, f, night)
            continue
        out.append(re.sub(r'(fill|stroke)="(#[0-9A-Fa-f]{6})"', lambda m: '%s="%s"' % (m.group(1), mix(m.group(2), night, f)), it))
    return out
