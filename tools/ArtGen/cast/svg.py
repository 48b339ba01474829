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
        path = os.path.join(ROOT, name + ".svg")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8") as fh:
            fh.write(self.text())
        return path


def sub(items_fn):
    """Collect shapes drawn by items_fn(sprite) into a list (for groups with a transform)."""
    tmp = Sprite(1, 1)
    items_fn(tmp)
    return tmp.items
