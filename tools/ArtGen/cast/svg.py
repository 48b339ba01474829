"""Tiny SVG writer shared by the cast generators.

A sprite is drawn in pivot-relative pixels (SVG y down): the viewBox is shifted so that
(0, 0) is the pivot, and the root carries data-pivot (0..1 from bottom-left) for the engine.
"""
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", "..", "assets", "sprites"))


def _hex(c):
    c = c.lstrip("#")
    return [int(c[i:i + 2], 16) for i in (0, 2, 4)]


def mix(a, b, t):
    x, y = _hex(a), _hex(b)
    return "#%02X%02X%02X" % tuple(round(x[i] + (y[i] - x[i]) * t) for i in range(3))


def dark(c, t=0.42):
    """Outline shade: the fill darkened toward a warm brown-purple, never black."""
    return mix(c, "#2A1630", t)


def light(c, t=0.35):
    return mix(c, "#FFFFFF", t)


def shade(c, t=0.18):
    return mix(c, "#3A1F40", t)


def f(v):
    s = ("%.1f" % v).rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


class Sprite:
    def __init__(self, w, h, px=None, py=None):
        """w, h: size in px; px, py: pivot from the top-left in px (default centre)."""
        self.w, self.h = int(w), int(h)
        self.px = self.w / 2 if px is None else px
        self.py = self.h / 2 if py is None else py
        self.items = []

    def add(self, s):
        self.items.append(s)
        return self

    # shapes; stroke colour defaults to the fill's dark shade
    def _style(self, fill, stroke, sw, extra=""):
        if stroke is None and fill not in (None, "none"):
            stroke = dark(fill)
        st = 'fill="%s"' % (fill or "none")
        if stroke and sw:
            st += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (stroke, f(sw))
        return st + extra

    def path(self, d, fill, stroke=None, sw=3, op=None):
        ex = ' opacity="%s"' % f(op) if op is not None else ""
        return self.add('<path d="%s" %s/>' % (d, self._style(fill, stroke, sw, ex)))

    def ell(self, cx, cy, rx, ry, fill, stroke=None, sw=3, op=None):
        ex = ' opacity="%s"' % op if op is not None else ""
        return self.add('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" %s/>' % (f(cx), f(cy), f(rx), f(ry), self._style(fill, stroke, sw, ex)))

    def circ(self, cx, cy, r, fill, stroke=None, sw=3, op=None):
        ex = ' opacity="%s"' % op if op is not None else ""
        return self.add('<circle cx="%s" cy="%s" r="%s" %s/>' % (f(cx), f(cy), f(r), self._style(fill, stroke, sw, ex)))

    def rect(self, x, y, w, h, fill, rx=0, stroke=None, sw=3, op=None):
        ex = ' opacity="%s"' % op if op is not None else ""
        return self.add('<rect x="%s" y="%s" width="%s" height="%s" rx="%s" %s/>' % (f(x), f(y), f(w), f(h), f(rx), self._style(fill, stroke, sw, ex)))

    def line(self, d, stroke, sw=3, op=None):
        ex = ' opacity="%s"' % op if op is not None else ""
        return self.add('<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round"%s/>' % (d, stroke, f(sw), ex))

    def group(self, inner, transform):
        return self.add('<g transform="%s">%s</g>' % (transform, "".join(inner)))

    def text(self):
        pvx = self.px / self.w
        pvy = (self.h - self.py) / self.h
        head = ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="%s %s %d %d" data-pivot="%s %s">'
                % (self.w, self.h, f(-self.px), f(-self.py), self.w, self.h, ("%.3f" % pvx).rstrip("0").rstrip(".") or "0",
                   ("%.3f" % pvy).rstrip("0").rstrip(".") or "0"))
        return head + "\n" + "\n".join(self.items) + "\n</svg>\n"

    def save(self, name):
        import re
        path = os.path.join(ROOT, name + ".svg")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        # clip ids carry the sprite's name, so sheets that inline several sprites stay unambiguous
        tag = re.sub(r"[^A-Za-z0-9]", "", name.split("/", 1)[-1])
        text = self.text()
        order = {}
        for m in re.finditer(r'id="c(\d+)"', text):  # renumber per file, so output does not depend on what ran before
            order.setdefault(m.group(1), len(order) + 1)
        text = re.sub(r'(id="|url\(#)c(\d+)', lambda m: "%s%s_%d" % (m.group(1), tag, order[m.group(2)]), text)
        with open(path, "w", encoding="utf-8") as fh:
            fh.write(text)
        return path


def sub(items_fn):
    """Collect shapes drawn by items_fn(sprite) into a list (for groups with a transform)."""
    tmp = Sprite(1, 1)
    items_fn(tmp)
    return tmp.items


_clip_counter = [0]


def star_path(cx, cy, r, r2=None, n=5, rot=-90):
    import math
    r2 = r * 0.45 if r2 is None else r2
    pts = []
    for i in range(n * 2):
        a = math.radians(rot + i * 180.0 / n)
        rr = r if i % 2 == 0 else r2
        pts.append("%s,%s" % (f(cx + rr * math.cos(a)), f(cy + rr * math.sin(a))))
    return "M" + " L".join(pts) + " Z"


def _circ_d(x, y, r):
    return "M%s,%s a%s,%s 0 1,0 %s,0 a%s,%s 0 1,0 %s,0Z" % (f(x - r), f(y), f(r), f(r), f(2 * r), f(r), f(r), f(-2 * r))


def pattern_items(kind, col, bbox, step=None):
    """A repeating pattern over bbox as one path element (small files)."""
    import math
    x0, y0, x1, y1 = bbox
    d = []
    extra = []
    if kind == "stripes":
        st = step or 16
        y = y0 - (y0 % st)
        while y < y1:
            d.append("M%s,%sh%sv%sh%sZ" % (f(x0), f(y), f(x1 - x0), f(st / 2), f(x0 - x1)))
            y += st
    elif kind == "vstripes":
        st = step or 14
        x = x0 - (x0 % st)
        while x < x1:
            d.append("M%s,%sh%sv%sh%sZ" % (f(x), f(y0), f(st / 2), f(y1 - y0), f(-st / 2)))
            x += st
    elif kind in ("dots", "stars", "flowers"):
        st = step or (14 if kind == "dots" else 20)
        centres = []
        row = 0
        y = y0 - (y0 % st)
        while y < y1 + st:
            x = x0 - (x0 % st) + (st / 2 if row % 2 else 0)
            while x < x1 + st:
                if kind == "dots":
                    d.append(_circ_d(x, y, st * 0.22))
                elif kind == "stars":
                    d.append(star_path(x, y, st * 0.28))
                else:
                    r = st * 0.2
                    seg = ["M%s,%s" % (f(x + r * 0.5), f(y))]
                    for i in range(5):
                        a = math.radians(i * 72)
                        seg.append("Q%s,%s %s,%s" % (f(x + 2.2 * r * math.cos(a + 0.63)), f(y + 2.2 * r * math.sin(a + 0.63)),
                                                      f(x + r * 0.5 * math.cos(a + 1.257)), f(y + r * 0.5 * math.sin(a + 1.257))))
                    d.append("".join(seg) + "Z")
                    centres.append(_circ_d(x, y, r * 0.45))
                x += st
            y += st
            row += 1
        if centres:
            extra.append('<path d="%s" fill="#FFE27A"/>' % "".join(centres))
    elif kind == "checks":
        st = step or 10
        j = 0
        y = y0 - (y0 % st)
        while y < y1:
            x = x0 - (x0 % (2 * st)) + (j % 2) * st
            while x < x1:
                d.append("M%s,%sh%sv%sh%sZ" % (f(x), f(y), st, st, -st))
                x += 2 * st
            y += st
            j += 1
    elif kind == "scales":
        st = step or 10
        row = 0
        y = y0
        while y < y1 + st:
            x = x0 + (st / 2 if row % 2 else 0)
            while x < x1 + st:
                d.append("M%s,%sQ%s,%s %s,%s" % (f(x - st / 2), f(y), f(x), f(y + st * 0.9), f(x + st / 2), f(y)))
                x += st
            y += st * 0.7
            row += 1
        return ['<path d="%s" fill="none" stroke="%s" stroke-width="2"/>' % ("".join(d), col)]
    return (['<path d="%s" fill="%s"/>' % ("".join(d), col)] if d else []) + extra


def blob(s, d, fill, bbox, pattern=None, pcol=None, shadow=True, hl=True, sw=3, stroke=None, step=None):
    """A filled shape with an optional clipped pattern, one shadow tone, one highlight and a soft outline."""
    _clip_counter[0] += 1
    cid = "c%d" % _clip_counter[0]
    x0, y0, x1, y1 = bbox
    w, h = x1 - x0, y1 - y0
    inner = []
    if shadow:
        # the shadow tone along the lower right: the shape, shifted up-left, over a shade fill
        dx, dy = -max(2.5, min(8, w * 0.09)), -max(1.5, min(6, h * 0.05))
        inner.append('<rect x="%s" y="%s" width="%s" height="%s" fill="%s"/>' % (f(x0 - 2), f(y0 - 2), f(w + 4), f(h + 4), shade(fill, 0.2)))
        inner.append('<path d="%s" fill="%s" transform="translate(%s,%s)"/>' % (d, fill, f(dx), f(dy)))
    if pattern:
        inner += pattern_items(pattern, pcol, bbox, step)
    if hl:
        inner.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s" opacity="0.5"/>' % (f(x0 + w * 0.3), f(y0 + h * 0.22), f(max(2.5, w * 0.12)), f(max(2, h * 0.1)), light(fill, 0.55)))
    s.add('<clipPath id="%s"><path d="%s"/></clipPath>' % (cid, d))
    s.add('<path d="%s" fill="%s"/>' % (d, fill))
    if inner:
        s.add('<g clip-path="url(#%s)">%s</g>' % (cid, "".join(inner)))
    if sw:
        s.add('<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linejoin="round"/>' % (d, stroke or dark(fill), f(sw)))
    return s


def capsule(x, y0, y1, hw, bottom_round=True):
    """Vertical rounded bar centred on x from y0 to y1, half width hw (path data)."""
    r = hw
    if bottom_round:
        return "M%s,%s L%s,%s A%s,%s 0 0 0 %s,%s L%s,%s A%s,%s 0 0 0 %s,%s Z" % (
            f(x - hw), f(y0 + r), f(x - hw), f(y1 - r), f(r), f(r), f(x + hw), f(y1 - r), f(x + hw), f(y0 + r), f(r), f(r), f(x - hw), f(y0 + r))
    return "M%s,%s L%s,%s L%s,%s L%s,%s A%s,%s 0 0 0 %s,%s Z" % (
        f(x - hw), f(y0 + r), f(x - hw), f(y1), f(x + hw), f(y1), f(x + hw), f(y0 + r), f(r), f(r), f(x - hw), f(y0 + r))
