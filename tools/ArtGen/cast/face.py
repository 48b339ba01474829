"""Shared face sprites (centre pivot) for a head about 110 px wide."""
from svg import Sprite, dark, light

INK = "#3B2440"      # eye and mouth ink: deep plum, never black
MOUTH = "#B8334A"
TONGUE = "#FF8A8A"
BLUSH = "#FF7A85"


def build():
    s = Sprite(26, 30)
    s.ell(0, 1, 10.5, 12.5, INK, stroke="#2A1830", sw=2.5)
    s.ell(0, 5, 7, 6, "#6B4A7A", stroke=None, sw=0)
    s.circ(3.2, -4.5, 4, "#FFFFFF", stroke=None, sw=0)
    s.circ(-3.5, 5.5, 1.8, "#FFFFFF", stroke=None, sw=0)
    s.save("characters/face/eye_open")

    s = Sprite(28, 14)
    s.line("M-10,-3 Q0,8 10,-3", INK, 3.5)
    s.line("M-9,-1 L-12,3 M0,3.5 L0,7 M9,-1 L12,3", INK, 2.2)
    s.save("characters/face/eye_closed")

    s = Sprite(28, 16)
    s.line("M-10,5 Q0,-11 10,5", INK, 4)
    s.save("characters/face/eye_happy")

    s = Sprite(32, 16)
    s.line("M-11,-3 Q0,9 11,-3", MOUTH, 3.5)
    s.save("characters/face/mouth_moren")

    s = Sprite(42, 28)
    s.path("M-16,-9 Q0,-5 16,-9 Q15,11 0,12 Q-15,11 -16,-9 Z", MOUTH, stroke=dark(MOUTH, 0.3), sw=3)
    s.path("M-8,7 Q0,1 8,7 Q4,10.5 0,10.5 Q-4,10.5 -8,7 Z", TONGUE, stroke=None, sw=0)
    s.path("M-13,-7.5 Q0,-4.5 13,-7.5 L12,-4 Q0,-1.5 -12,-4 Z", "#FFFFFF", stroke=None, sw=0)
    s.save("characters/face/mouth_xiao")

    # chewing: puffed cheeks either side of a small moving mouth
    for n, mouth in ((1, "closed"), (2, "open")):
        s = Sprite(66, 34)
        for sx in (-1, 1):
            s.ell(sx * 21, 1, 11, 10, BLUSH, stroke=None, sw=0, op=0.45)
            s.line("M%d,-8 Q%d,1 %d,10" % (sx * 24, sx * 33, sx * 24), dark("#E8A07A", 0.25), 2.5, op=0.6)
        if mouth == "closed":
            s.line("M-8,1 Q-4,-3 0,1 Q4,5 8,1", MOUTH, 3.5)
        else:
            s.ell(0, 2, 6, 7, MOUTH, stroke=dark(MOUTH, 0.3), sw=2.5)
            s.ell(0, 5.5, 3.5, 2.5, TONGUE, stroke=None, sw=0)
        s.save("characters/face/mouth_chi%d" % n)

    s = Sprite(18, 16)
    s.ell(0, 1, 4.5, 5.5, MOUTH, stroke=dark(MOUTH, 0.3), sw=2.5)
    s.save("characters/face/mouth_sleep")

    s = Sprite(24, 16)
    s.ell(0, 0, 10, 6.5, BLUSH, stroke=None, sw=0, op=0.55)
    s.ell(-3, -2, 3, 1.6, light(BLUSH, 0.6), stroke=None, sw=0, op=0.7)
    s.save("characters/face/cheek")

    s = Sprite(26, 28)
    s.path("M-9,-10 L9,-10 L9,-6 L-2,7 L9,7 L9,11 L-9,11 L-9,7 L2,-6 L-9,-6 Z", "#A9C1FF", stroke="#27325E", sw=2.5)
    s.save("characters/face/z")


if __name__ == "__main__":
    build()
