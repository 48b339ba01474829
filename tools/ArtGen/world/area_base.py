"""Shared frame of a play area: world-sized layers, door sprites and the catalogue text.

An area's layers cover x from Left − 1.5 to Right + 1.5 and y from bottom to top (world units), so the camera's
rubber band (1 unit past each end) and the lowered view for the shelf (1.3 units down) never show an edge.
"""
from svglib import Svg
from catalog import out, info

MUSIC = {
    'TreasureMap': 'TreasureMap_Bg', 'PirateShipUp': 'PirateShip_Bg', 'PirateShipDown': 'PirateShip_Bg',
    'PiratePort': 'PiratePort_Bg', 'Linkage': 'Linkage_Bg', 'Undersea': 'TreasureIsland_Bg',
    'TreasureIsland': 'TreasureIsland_Bg', 'Jungle': 'Jungle_Bg', 'FlipChess': 'FlipChess_Bg', 'InsideWhale': 'Whale_Bg',
}
LAYER_ORDER = {'far': ('Background', -30), 'mid': ('Background', -20), 'floor': ('Background', -10), 'near': ('Foreground', 10)}


class _View:
    """World-to-pixel mapping for a piece whose top-left is world (x0, top); also stands in for the area."""

    def __init__(self, x0, top, area):
        self.x0, self.top, self.area = x0, top, area

    def X(self, wx):
        return (wx - self.x0) * 100

    def Y(self, wy):
        return (self.top - wy) * 100

    @property
    def gy(self):
        return self.Y(self.area.g + self.area.yoff)


AREAS = []  # every Area built this run, in order (for the layout manifest)


class Area:
    def __init__(self, scene, title, left, right, ground=-3.0, top=6.0, bottom=-7.0, yoff=0.0, key=None, prefix='', pans=True):
        AREAS.append(self)
        self.scene, self.title = scene, title
        self.key = key or scene.lower()
        self.folder = 'areas/' + self.key
        self.L, self.R, self.g, self.prefix, self.pans = left, right, ground, prefix, pans
        self.top, self.bottom, self.yoff = top + yoff, bottom + yoff, yoff
        self.x0, self.x1 = left - 1.5, right + 1.5
        self.W, self.H = (self.x1 - self.x0) * 100, (self.top - self.bottom) * 100
        self.ground_pts = [(left - 1.0, ground + yoff), (right + 1.0, ground + yoff)]
        self.spots, self.doors, self.notes, self.campath = [], [], [], None

    # world -> layer px
    def X(self, wx):
        return (wx - self.x0) * 100

    def Y(self, wy):
        return (self.top - wy) * 100

    @property
    def gy(self):
        return self.Y(self.g + self.yoff)

    def layer(self, kind, draw, note='', name=None, top=None):
        """kind: far/mid/floor. draw(svg, area) adds the shapes in whole-area pixels; `top` (world y, relative to the
        level) crops the sprite to start there, so a floor band is not a mostly empty full-height texture.
        The floor is cropped to 0.8 units above the ground line by default."""
        if top is None and kind == 'floor':
            top = self.g + 0.8
        vy = 0 if top is None else self.Y(top + self.yoff)
        s = Svg(self.W, self.H, vy=vy)
        draw(s, self)  # the drawing code sees the whole area height
        s.h = int(round(self.H - vy))
        lay, order = LAYER_ORDER[kind]
        nm = name or (self.prefix + 'bg_' + kind)
        ytop = self.top if top is None else top + self.yoff
        out(self.folder, nm, s, at=((self.x0 + self.x1) / 2, (ytop + self.bottom) / 2), layer=lay, order=str(order), note=note, view=self.view)
        return nm

    def wide_layer(self, kind, draw, pad, parts=2, note=''):
        """A layer with `pad` extra units at both ends (for one that moves against the camera), cut into `parts`
        side-by-side sprites `bg_<kind>_1` … so no single texture gets too wide."""
        v = _View(self.x0 - pad, self.top, self)
        W = self.W + pad * 200
        full = Svg(W, self.H)
        full.w, full.h = W, self.H
        draw(full, v)
        lay, order = LAYER_ORDER[kind]
        pw = W / parts
        for i in range(parts):
            s = Svg(pw, self.H, vx=i * pw)
            s.defs, s.items = full.defs, full.items
            cx = self.x0 - pad + (i + 0.5) * pw / 100
            out(self.folder, '%sbg_%s_%d' % (self.prefix, kind, i + 1), s, at=(cx, (self.top + self.bottom) / 2), layer=lay, order=str(order),
                note=note + ' (part %d of %d)' % (i + 1, parts), view=self.view)

    @property
    def view(self):
        return self.folder + ('_' + self.prefix.rstrip('_') if self.prefix else '')

    def piece(self, name, wx0, wx1, wy0, wy1, draw, layer='Foreground', order='10', note=''):
        """A prop cut from the world box wx0…wx1 × wy0…wy1; draw(svg, view) uses view.X / view.Y in world units,
        so near props are small sprites instead of a mostly empty full-width layer."""
        s = Svg((wx1 - wx0) * 100, (wy1 - wy0) * 100)
        draw(s, _View(wx0, wy1, self))
        out(self.folder, self.prefix + name, s, at=((wx0 + wx1) / 2, (wy0 + wy1) / 2), layer=layer, order=order, note=note, view=self.view)

    def near(self, draw, left_top=-2.0, right_top=-2.0, left_w=4.0, right_w=4.0, note=''):
        """Near props in the two bottom corners as two pieces, `near_left` and `near_right`."""
        b = self.bottom
        self.piece('near_left', self.x0, self.x0 + left_w, b, left_top + self.yoff, draw, note=note + ' (left end)')
        self.piece('near_right', self.x1 - right_w, self.x1, b, right_top + self.yoff, draw, note=note + ' (right end)')

    def sprite(self, name, w, h, at, draw, pivot=None, layer='Default', order='-5', note='', door=None):
        """A separate sprite (door, prop) placed at world `at` (its pivot). door = (component, target) for the table."""
        s = Svg(w, h, pivot)
        draw(s)
        out(self.folder, self.prefix + name, s, at=at, layer=layer, order=order, note=note, view=self.view)
        if door:
            self.doors.append((self.prefix + name, door[0], door[1]))

    def spot(self, x, y, what):
        """A free spot at world (x, y)."""
        self.spots.append((x, y, what))

    def text(self):
        label = 'Lower level ("DownScene", sprites `%s…`)' % self.prefix if self.prefix else self.scene
        t = ['**%s** — %s' % (label, self.title), '']
        if self.pans:
            t.append('- Panning range: "Left" x = %g, "Right" x = %g (y %g; world units, area root at (0, 0)); %g units wide.' % (
                self.L, self.R, self.g + self.yoff, self.R - self.L))
        else:
            t.append('- Fits one screen (−9.6 … 9.6); "Left"/"Right" at ±9.6 if the scene wants them, no panning needed.')
        t.append('- Layers span x %g … %g, y %g … %g (the floor layer from 0.8 above the ground line down); positions in the table.' % (
            self.x0, self.x1, self.bottom, self.top))
        t.append('- Ground line (`MyGroundLine`) points: ' + ', '.join('(%g, %g)' % (round(x, 2), round(y, 2)) for x, y in self.ground_pts) + '.')
        if self.campath:
            t.append('- "CamPath" points (camera y follows): ' + ', '.join('(%g, %g)' % p for p in self.campath) + '.')
        if self.scene in MUSIC and not self.prefix:
            t.append('- Music: `%s`.' % MUSIC[self.scene])
        t += self.notes
        if self.doors:
            t += ['', '| Door sprite | Component | Leads to |', '|---|---|---|']
            t += ['| `%s/%s` | %s | %s |' % (self.folder, d, c, g) for d, c, g in self.doors]
        if self.spots:
            t += ['', 'Free spots for the area\'s gadgets (world x, y on the ground unless said):', '']
            t += ['- (%g, %g): %s' % (round(x, 2), round(y, 2), w) for x, y, w in self.spots]
        t.append('')
        return t


def describe(areas, extra=()):
    a0 = areas[0]
    lines = []
    for a in areas:
        lines += a.text()
    lines += list(extra)
    lines += ['Depth: `bg_far` Background −30 (sky/sea or far wall), `bg_mid` Background −20,',
              '`bg_floor` Background −10 (the play floor), doors Default −5 (below items, which lie at 0),',
              '`near_left` / `near_right` (and `near_top`) Foreground 10: props in front of everything at the area\'s ends, sparse so',
              'nothing a child needs is hidden. Layers reach 1.5 units past "Left"/"Right"; only the jungle\'s far layer',
              '(4 units) has room to move against the camera (`MoveBg` / `Jungle_BgMove`, 0.2 × the camera travel).']
    info(a0.folder, a0.scene, *lines)
