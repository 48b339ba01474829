"""Small treasure items (the loading animation's swappable displays) drawn centred in a box of size S."""
import math
from svglib import PAL, shade, tint, n, rect, circle, ellipse, path, line, stroke_path, poly, smooth_d
import props


def coin(c, r):
    g = PAL['gold']
    return [circle(c, c, r, g, sw=4, line='#C9932A'), circle(c, c, r * 0.72, 'none', sw=3, line='#D9A83A'),
            path('M%s %sL%s %sL%s %sL%s %sZ' % (n(c), n(c - r * 0.4), n(c + r * 0.28), n(c), n(c), n(c + r * 0.4), n(c - r * 0.28), n(c)), '#FFE58A', sw=2.5, line='#C9932A'),
            ellipse(c - r * 0.45, c - r * 0.5, r * 0.22, r * 0.12, '#FFFFFF', sw=0, op=0.7)]


def gem(c, r):
    f = '#E0487E'
    top = c - r * 0.6
    return [poly([(c - r, c - r * 0.2), (c - r * 0.55, top), (c + r * 0.55, top), (c + r, c - r * 0.2), (c, c + r * 0.85)], f, sw=4),
            poly([(c - r * 0.55, top), (c - r * 0.25, c - r * 0.2), (c + r * 0.25, c - r * 0.2), (c + r * 0.55, top)], tint(f, 0.35), sw=2.5),
            poly([(c - r, c - r * 0.2), (c + r, c - r * 0.2), (c, c + r * 0.85)], shade(f, 0.9), sw=2.5),
            poly([(c - r * 0.5, c - r * 0.45), (c - r * 0.35, c - r * 0.55), (c - r * 0.2, c - r * 0.3)], '#FFFFFF', sw=0, op=0.8)]


def key(c, r):
    g = PAL['gold']
    sl = '#C9932A'
    return [circle(c - r * 0.45, c, r * 0.42, g, sw=4, line=sl), circle(c - r * 0.45, c, r * 0.17, '#FFF3D6', sw=3, line=sl),
            rect(c - r * 0.08, c - r * 0.11, r * 1.05, r * 0.22, g, r=r * 0.1, sw=3.5, line=sl),
            rect(c + r * 0.55, c + r * 0.05, r * 0.16, r * 0.35, g, r=3, sw=3, line=sl),
            rect(c + r * 0.8, c + r * 0.05, r * 0.16, r * 0.26, g, r=3, sw=3, line=sl),
            ellipse(c - r * 0.6, c - r * 0.22, r * 0.12, r * 0.07, '#FFFFFF', sw=0, op=0.7)]


def bottle(c, r):
    gl = '#7FD1C7'
    pts = [(c - r * 0.16, c - r * 0.85), (c - r * 0.18, c - r * 0.45), (c - r * 0.55, c - r * 0.15), (c - r * 0.58, c + r * 0.6),
           (c - r * 0.4, c + r * 0.92), (c + r * 0.4, c + r * 0.92), (c + r * 0.58, c + r * 0.6), (c + r * 0.55, c - r * 0.15),
           (c + r * 0.18, c - r * 0.45), (c + r * 0.16, c - r * 0.85)]
    return [path(smooth_d(pts, k=0.6), gl, sw=4),
            rect(c - r * 0.22, c - r * 1.0, r * 0.44, r * 0.26, PAL['wood'], r=4, sw=3),
            rect(c - r * 0.3, c + r * 0.0, r * 0.6, r * 0.55, PAL['cream'], r=6, sw=2.5, line='#C9B48A'),
            line(c - r * 0.16, c + r * 0.17, c + r * 0.16, c + r * 0.17, '#C9B48A', sw=3),
            line(c - r * 0.16, c + r * 0.35, c + r * 0.1, c + r * 0.35, '#C9B48A', sw=3),
            rect(c - r * 0.45, c - r * 0.1, r * 0.1, r * 0.5, '#FFFFFF', r=3, sw=0, op=0.7)]


def starr(c, r):
    return props.star(c, c + r * 0.05, r) + [ellipse(c - r * 0.18, c - r * 0.2, r * 0.12, r * 0.08, '#FFFFFF', sw=0, op=0.8),
                                             circle(c - r * 0.2, c + r * 0.05, r * 0.07, '#6B3A1F', sw=0), circle(c + r * 0.2, c + r * 0.05, r * 0.07, '#6B3A1F', sw=0),
                                             stroke_path('M%s %sq%s %s %s 0' % (n(c - r * 0.12), n(c + r * 0.2), n(r * 0.12), n(r * 0.12), n(r * 0.24)), '#6B3A1F', sw=3)]


def anchor(c, r):
    f = '#6F86A8'
    sl = shade(f, 0.7)
    return [circle(c, c - r * 0.75, r * 0.2, 'none', sw=r * 0.12, line=sl), circle(c, c - r * 0.75, r * 0.2, 'none', sw=r * 0.07, line=f),
            rect(c - r * 0.09, c - r * 0.58, r * 0.18, r * 1.45, f, r=r * 0.08, sw=3, line=sl),
            rect(c - r * 0.45, c - r * 0.4, r * 0.9, r * 0.16, f, r=r * 0.08, sw=3, line=sl),
            stroke_path('M%s %sQ%s %s %s %sQ%s %s %s %s' % (n(c - r * 0.8), n(c + r * 0.2), n(c - r * 0.7), n(c + r * 0.9), n(c), n(c + r * 0.9), n(c + r * 0.7), n(c + r * 0.9), n(c + r * 0.8), n(c + r * 0.2)), sl, sw=r * 0.26),
            stroke_path('M%s %sQ%s %s %s %sQ%s %s %s %s' % (n(c - r * 0.8), n(c + r * 0.2), n(c - r * 0.7), n(c + r * 0.9), n(c), n(c + r * 0.9), n(c + r * 0.7), n(c + r * 0.9), n(c + r * 0.8), n(c + r * 0.2)), f, sw=r * 0.17),
            poly([(c - r * 0.95, c + r * 0.3), (c - r * 0.8, c + r * 0.05), (c - r * 0.62, c + r * 0.3)], f, sw=3, line=sl),
            poly([(c + r * 0.95, c + r * 0.3), (c + r * 0.8, c + r * 0.05), (c + r * 0.62, c + r * 0.3)], f, sw=3, line=sl)]


def crab(c, r):
    f = PAL['red']
    out = []
    for sd in (-1, 1):
        for k in range(3):
            out.append(stroke_path('M%s %sq%s %s %s %s' % (n(c + sd * r * 0.45), n(c + r * 0.1 + k * r * 0.12), n(sd * r * 0.3), n(-r * 0.05), n(sd * r * 0.45), n(r * 0.3)), shade(f), sw=5))
        out.append(stroke_path('M%s %sL%s %s' % (n(c + sd * r * 0.4), n(c - r * 0.05), n(c + sd * r * 0.7), n(c - r * 0.45)), shade(f), sw=6))
        out.append(path('M%s %sa%s %s 0 1 1 %s %sL%s %sZ' % (n(c + sd * r * 0.55), n(c - r * 0.5), n(r * 0.2), n(r * 0.2), n(sd * r * 0.35), n(-r * 0.2), n(c + sd * r * 0.72), n(c - r * 0.58)), f, sw=3))
    out.append(ellipse(c, c + r * 0.15, r * 0.55, r * 0.38, f, sw=4))
    out.append(ellipse(c - r * 0.2, c, r * 0.18, r * 0.08, tint(f, 0.5), sw=0, op=0.8))
    for sd in (-1, 1):
        out.append(line(c + sd * r * 0.16, c - r * 0.2, c + sd * r * 0.2, c - r * 0.45, shade(f), sw=4))
        out.append(circle(c + sd * r * 0.2, c - r * 0.5, r * 0.12, '#FFFFFF', sw=2.5, line=shade(f)))
        out.append(circle(c + sd * r * 0.22, c - r * 0.5, r * 0.06, '#3A2A2A', sw=0))
    out.append(stroke_path('M%s %sq%s %s %s 0' % (n(c - r * 0.15), n(c + r * 0.2), n(r * 0.15), n(r * 0.12), n(r * 0.3)), shade(f, 0.5), sw=3))
    return out


def tmap(c, r):
    f = '#F3DDA8'
    out = [path('M%s %sL%s %sL%s %sL%s %sL%s %sL%s %sZ' % (
        n(c - r * 0.9), n(c - r * 0.6), n(c - r * 0.3), n(c - r * 0.75), n(c + r * 0.3), n(c - r * 0.6), n(c + r * 0.9), n(c - r * 0.75),
        n(c + r * 0.9), n(c + r * 0.65), n(c - r * 0.9), n(c + r * 0.75)), f, sw=4, line='#B8925A')]
    out.append(line(c - r * 0.3, c - r * 0.75, c - r * 0.3, c + r * 0.6, '#D9BE84', sw=3))
    out.append(line(c + r * 0.3, c - r * 0.6, c + r * 0.3, c + r * 0.7, '#D9BE84', sw=3))
    out.append(stroke_path('M%s %sQ%s %s %s %sT%s %s' % (n(c - r * 0.7), n(c + r * 0.4), n(c - r * 0.3), n(c - r * 0.2), n(c), n(c + r * 0.1), n(c + r * 0.45), n(c - r * 0.25)), PAL['red'], sw=4, dash='8 7'))
    out.append(stroke_path('M%s %sL%s %sM%s %sL%s %s' % (n(c + r * 0.38), n(c - r * 0.45), n(c + r * 0.62), n(c - r * 0.2), n(c + r * 0.62), n(c - r * 0.45), n(c + r * 0.38), n(c - r * 0.2)), PAL['red'], sw=6))
    return out


def crown(c, r):
    g = PAL['gold']
    out = [path('M%s %sL%s %sL%s %sL%s %sL%s %sL%s %sL%s %sZ' % (
        n(c - r * 0.85), n(c + r * 0.55), n(c - r * 0.95), n(c - r * 0.45), n(c - r * 0.45), n(c), n(c), n(c - r * 0.7),
        n(c + r * 0.45), n(c), n(c + r * 0.95), n(c - r * 0.45), n(c + r * 0.85), n(c + r * 0.55)), g, sw=4, line='#C9932A')]
    out.append(rect(c - r * 0.88, c + r * 0.35, r * 1.76, r * 0.3, '#F7D66A', r=6, sw=3, line='#C9932A'))
    for x, col in ((-0.95, PAL['red']), (0, '#4A8FD9'), (0.95, PAL['green'])):
        out.append(circle(c + x * r, c - (0.45 if x else 0.7) * r - r * 0.08, r * 0.12, col, sw=2.5))
    out.append(circle(c, c + r * 0.5, r * 0.1, PAL['red'], sw=2))
    out.append(ellipse(c - r * 0.5, c + r * 0.15, r * 0.12, r * 0.2, '#FFFFFF', sw=0, op=0.6))
    return out


def compass(c, r):
    out = [circle(c, c, r, PAL['wood'], sw=4), circle(c, c, r * 0.78, PAL['cream'], sw=3, line='#C9B48A')]
    out.append(poly([(c, c - r * 0.68), (c + r * 0.16, c), (c - r * 0.16, c)], PAL['red'], sw=2.5))
    out.append(poly([(c, c + r * 0.68), (c + r * 0.16, c), (c - r * 0.16, c)], '#6F86A8', sw=2.5))
    out.append(circle(c, c, r * 0.1, PAL['gold'], sw=2.5))
    out.append(ellipse(c - r * 0.45, c - r * 0.55, r * 0.2, r * 0.1, '#FFFFFF', sw=0, op=0.6))
    return out


def seashell(c, r):
    return props.shell(c, c + r * 0.75, r / 32)


LOADING_ITEMS = [('coin', coin), ('gem', gem), ('shell', seashell), ('key', key), ('bottle', bottle), ('star', starr),
                 ('anchor', anchor), ('crab', crab), ('map', tmap), ('crown', crown), ('compass', compass)]
