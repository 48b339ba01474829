"""Preview only: an area background from the world art with cast furniture and characters placed on it."""
import os
import re
import subprocess
import sys

import preview_cast as pc
from svg import ROOT

LAYOUTS = {
    "pirateshipdown": dict(x0=-11.1, x1=21.9, y0=-7, y1=6, bg=[("bg_far", 5.4, -0.5), ("bg_mid", 5.4, -0.5), ("bg_floor", 5.4, -4.6), ("door_ladder", -7.6, -3)],
                           props=[("hatstand", -5.8, -3), ("chair", -3.6, -3), ("table", -1.9, -3), ("chair", -0.2, -3), ("Food/tomato", -2.6, -2.0),
                                  ("Food/cheese", -1.5, -2.0), ("cup", -0.8, -1.65), ("stove", 1.7, -3), ("souppot", 2.05, -1.88), ("souppot_lid", 2.05, -0.96),
                                  ("chest_closed", 4.5, -3), ("cupboard", 6.9, -3), ("drawers", 9.2, -3), ("kettle", 8.7, -0.9), ("cupboard", 12, -3),
                                  ("coffeemachine", 14.3, -3), ("waterbarrel", 15.8, -3), ("bin", 19, -3), ("bin_lid", 19, -2.02), ("hat_tricorn", -5.8, -0.48)],
                           chars=[("ren01", -3.6, -3.02), ("ren03", 0.6, -3), ("ren12", 10.6, -3), ("ren07", 17.3, -3)]),
    "pirateport": dict(x0=-11.1, x1=27.9, y0=-7, y1=6, bg=[("bg_far", 8.4, -0.5), ("bg_mid", 8.4, -0.5), ("bg_floor", 8.4, -4.6), ("door_workshop_close", 2.6, -3)],
                       props=[("perch", -5.5, -3), ("bench", -2.5, -3), ("barrel", 6.8, -3), ("crate", 10.5, -3), ("fishstall", 18.4, -3),
                              ("Food/fish", 17.6, -2.0), ("Food/shrimp", 18.6, -2.0), ("bbq_grill", 21.8, -3), ("bbq_fire", 21.8, -2.16), ("Food/beef", 21.6, -1.95),
                              ("crate_open", 13.5, -3), ("rack", 24.5, -3), ("bin", 15.4, -3), ("bin_lid", 15.4, -2.02), ("barrel_small", 0.3, -3),
                              ("rope", 8.8, 2.2)],
                       chars=[("ren16", -3.0, -3.08), ("ren17", 12.4, -3), ("ren19", 20.0, -3), ("ren08", 25.6, -3)]),
}


def inner(path):
    t = open(path, encoding="utf-8").read()
    vb = re.search(r'viewBox="([^"]+)"', t).group(1).split()
    w, h = float(re.search(r'width="([0-9.]+)"', t).group(1)), float(re.search(r'height="([0-9.]+)"', t).group(1))
    piv = re.search(r'data-pivot="([^"]+)"', t)
    px, py = (float(v) for v in piv.group(1).split()) if piv else (0.5, 0.5)
    body = re.sub(r"^.*?<svg[^>]*>", "", t, flags=re.S).replace("</svg>", "")
    # world art may have a zero-based view box: move its pivot to the origin
    ox, oy = float(vb[0]), float(vb[1])
    dx = -(ox + px * w)
    dy = -(oy + (1 - py) * h)
    defs = ""
    return '<g transform="translate(%g,%g)">%s</g>' % (dx, dy, body)


def at(path, x, y):
    return '<g transform="translate(%g,%g)">%s</g>' % (x * 100, -y * 100, inner(path))


def render(area):
    L = LAYOUTS[area]
    g = []
    for n, x, y in L["bg"]:
        g.append(at(os.path.join(ROOT, "areas", area, n + ".svg"), x, y))
    for n, x, y in L["props"]:
        p = os.path.join(ROOT, (n if "/" in n else "Props/" + n) + ".svg")
        g.append(at(p, x, y))
    for cid, x, y in L["chars"]:
        import chars
        c = next(c for c in chars.CAST if c["id"] == cid)
        g.append('<g transform="translate(%g,%g)">%s</g>' % (x * 100, -y * 100, pc.figure(cid, c["outfit"])))
    W, H = (L["x1"] - L["x0"]) * 100, (L["y1"] - L["y0"]) * 100
    svg = '<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="%g %g %g %g">%s</svg>' % (
        W / 2, H / 2, L["x0"] * 100, -L["y1"] * 100, W, H, "".join(g))
    p = os.path.join(pc.OUT, "area_" + area + ".svg")
    open(p, "w").write(svg)
    subprocess.run(["rsvg-convert", p, "-o", p[:-4] + ".png"], check=True)
    print(p[:-4] + ".png")


if __name__ == "__main__":
    for a in sys.argv[1:] or LAYOUTS:
        render(a)
