"""Preview only: assembles characters from the rig into one SVG sheet and rasterizes it to preview-out/."""
import os
import re
import subprocess
import sys

import rig
import chars
import clothes
from svg import ROOT

OUT = os.path.join(os.path.dirname(__file__), "preview-out")


def inner(name):
    p = os.path.join(ROOT, name + ".svg")
    if not os.path.exists(p):
        return ""
    t = open(p, encoding="utf-8").read()
    return re.sub(r"^.*?<svg[^>]*>", "", t, flags=re.S).replace("</svg>", "")


def place(name, x, y, rot=0):
    return '<g transform="translate(%g,%g) rotate(%g)">%s</g>' % (x * 100, -y * 100, -rot, inner(name))


def figure(cid, outfit, face="open", pose=None):
    pose = pose or {}
    J = rig.JOINTS
    o = clothes.BY_NAME.get(outfit)
    parts = {}
    if o:
        for p in ("CLArm", "CBody", "CRArm", "CLLeg", "CRLeg", "Cape"):
            parts[p] = ("yifu/%s_%s" % (outfit, p)) if os.path.exists(os.path.join(ROOT, "yifu/%s_%s.svg" % (outfit, p))) else None
    g = []
    bx, by = J["Body"]
    if parts.get("Cape"):
        g.append(place(parts["Cape"], bx, by + rig.CLOTHES_POS["Cape"][1]))
    for leg, cl in (("LLeg", "CLLeg"), ("RLeg", "CRLeg")):
        x, y = J[leg]
        r = pose.get(leg, 0)
        g.append('<g transform="translate(%g,%g) rotate(%g)">%s%s</g>' % (x * 100, -y * 100, -r, inner("characters/%s/%s" % (cid, leg)), inner(parts[cl]) if parts.get(cl) else ""))
    g.append(place("characters/%s/Body" % cid, bx, by))
    if parts.get("CBody"):
        g.append(place(parts["CBody"], bx, by))
    for arm, cl in (("LArm", "CLArm"), ("RArm", "CRArm")):
        x, y = J[arm]
        r = pose.get(arm, 0)
        g.append('<g transform="translate(%g,%g) rotate(%g)">%s%s</g>' % (x * 100, -y * 100, -r, inner("characters/%s/%s" % (cid, arm)), inner(parts[cl]) if parts.get(cl) else ""))
    hx, hy = J["Head"]
    hp = rig.HEAD_POINTS
    fc = []
    eye = {"open": "eye_open", "happy": "eye_happy", "closed": "eye_closed", "chi": "eye_happy"}[face]
    mouth = {"open": "mouth_moren", "happy": "mouth_xiao", "closed": "mouth_sleep", "chi": "mouth_chi1"}.get(face, "mouth_moren")
    for k in ("cheekL", "cheekR"):
        fc.append(place("characters/face/cheek", *hp[k]))
    for k in ("eyeL", "eyeR"):
        fc.append(place("characters/face/" + eye, *hp[k]))
    fc.append(place("characters/face/" + mouth, *hp["mouth"]))
    g.append('<g transform="translate(%g,%g)">%s%s</g>' % (hx * 100, -hy * 100, inner("characters/%s/Head" % cid), "".join(fc)))
    return "".join(g)


def sheet(cells, cols, name, cw=200, ch=300):
    rows = (len(cells) + cols - 1) // cols
    W, H = cols * cw, rows * ch
    body = ['<rect width="%d" height="%d" fill="#BFE3E8"/>' % (W, H)]
    for i, c in enumerate(cells):
        x = (i % cols) * cw + cw / 2
        y = (i // cols) * ch + ch - 20
        body.append('<line x1="%g" y1="%g" x2="%g" y2="%g" stroke="#7A4A25" stroke-width="2"/>' % (x - 80, y, x + 80, y))
        body.append('<g transform="translate(%g,%g)">%s</g>' % (x, y, c))
    svg = '<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d">%s</svg>' % (W, H, "".join(body))
    os.makedirs(OUT, exist_ok=True)
    p = os.path.join(OUT, name + ".svg")
    open(p, "w").write(svg)
    subprocess.run(["rsvg-convert", p, "-o", p[:-4] + ".png"], check=True)
    print(p[:-4] + ".png")


if __name__ == "__main__":
    what = sys.argv[1] if len(sys.argv) > 1 else "cast"
    if what == "cast":
        sheet([figure(c["id"], c["outfit"]) for c in chars.CAST], 10, "cast")
    elif what == "poses":
        faces = ["open", "happy", "closed", "chi"]
        pose = {"LArm": 45, "RArm": -45, "LLeg": 30, "RLeg": -30}
        sheet([figure(c["id"], c["outfit"], faces[i % 4], pose if i % 2 else None) for i, c in enumerate(chars.CAST[:10])], 10, "poses")
    elif what == "outfits":
        sheet([figure("ren12", o["name"]) for o in clothes.OUTFITS] + [figure("ren12", "none")], 9, "outfits")
