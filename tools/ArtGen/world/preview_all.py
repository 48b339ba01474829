#!/usr/bin/env python3
"""Builds all art, then writes screen-sized previews of every area (as the camera first shows it) and a contact
sheet to preview-out/ (git-ignored). Needs rsvg-convert and ImageMagick's montage. Never commit the output."""
import os
import subprocess
import catalog
import screens
import mapart
import areas

# group, camera x at first arrival, camera y
VIEWS = [
    ('Start', 0, 0), ('Map', 0, 0),
    ('areas/pirateshipup', -3.4, 0), ('areas/pirateshipup', 9.0, 0),
    ('areas/pirateshipdown', 0, 0), ('areas/peiping', 0, 0), ('areas/pirateport', 0, 0), ('areas/pirateport', 16.8, 0),
    ('areas/linkage', 0, 0), ('areas/undersea', 0, 0), ('areas/jungle', 0, 0), ('areas/jungle', 16.8, 0),
    ('areas/treasureisland', 0, 0), ('areas/treasureisland_down', 0, -12), ('areas/treasureisland', 14.8, -6),
    ('areas/flipchess', 0, 0), ('areas/insidewhale', 0, 0), ('areas/outsidewhale', 0, 0), ('areas/outsidewhale', 8.8, 0),
]


def main():
    screens.build_ui()
    screens.build_loading()
    screens.build_start()
    mapart.build_map()
    areas.build_all()
    catalog.write_readmes()
    pngs = []
    for i, (g, cx, cy) in enumerate(VIEWS):
        # the island's middle view shows both levels' layers at once
        extra = ['areas/treasureisland_down'] if g == 'areas/treasureisland' and cy < 0 else []
        if extra:
            catalog._placed['_both'] = catalog._placed[g] + catalog._placed[extra[0]]
            g2 = '_both'
        else:
            g2 = g
        p = catalog.preview(g2, cx - 9.6, cx + 9.6, cy - 5.4, cy + 5.4, 0.35)
        png = p[:-4] + '_%02d.png' % i
        subprocess.run(['rsvg-convert', p, '-o', png], check=True)
        pngs.append(png)
    sheet = os.path.join(catalog.HERE, 'preview-out', 'contact_sheet.png')
    subprocess.run(['montage'] + pngs + ['-geometry', '+4+4', '-tile', '3x', '-background', '#666', sheet], check=True)
    print(sheet)


if __name__ == '__main__':
    main()
