#!/usr/bin/env python3
"""Writes the upgrade screens' icons into src/RampartHold.Game/Content/Art.

Grade badges (Icons/Grades), unit portraits made from the units' own rig parts (Icons/Units) and
skill icons made from the fortress's own defence parts (Icons/Skills). Run it again after the rig
or defence art changes: python3 tools/art/upgrade_art.py
"""
import os
import re

ART = os.path.join(os.path.dirname(__file__), '..', '..', 'src', 'RampartHold.Game', 'Content', 'Art')
INK = '#2e1e14'


def write(name, width, height, body, pivot='0.5 0.5'):
    path = os.path.join(ART, name + '.svg')
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w') as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" '
                f'viewBox="0 0 {width} {height}" data-pivot="{pivot}">\n{body}</svg>\n')


def part(name, prefix):
    """A part's inner markup, its size and pivot in pixels; ids are prefixed so parts can share a file."""
    with open(os.path.join(ART, name + '.svg')) as f:
        text = f.read()
    head = re.search(r'<svg[^>]*>', text).group(0)
    w = float(re.search(r'width="([\d.]+)"', head).group(1))
    h = float(re.search(r'height="([\d.]+)"', head).group(1))
    px, py = (float(v) for v in re.search(r'data-pivot="([^"]+)"', head).group(1).split())
    inner = text[len(text[:text.index(head)]) + len(head):text.rindex('</svg>')]
    inner = re.sub(r'<!--.*?-->', '', inner, flags=re.S)
    inner = re.sub(r'id="([^"]+)"', lambda m: f'id="{prefix}{m.group(1)}"', inner)
    inner = re.sub(r'url\(#([^)]+)\)', lambda m: f'url(#{prefix}{m.group(1)})', inner)
    return inner, w, h, px * w, py * h


def placed(name, prefix, x, y, angle=0.0, tint=None):
    """The part with its pivot at (x, y), turned counter-clockwise by angle degrees (y is down here)."""
    inner, _, _, px, py = part(name, prefix)
    shade = f'<g opacity="0.82">{inner}</g>' if tint else inner
    return (f'<g transform="translate({x - px:.1f} {y - py:.1f}) rotate({-angle:.1f} {px:.1f} {py:.1f})">'
            f'{shade}</g>\n')


# ---------------------------------------------------------------- grade badges

LETTERS = {
    'D': 'M12 8 L12 72 L30 72 Q54 72 54 40 Q54 8 30 8 Z',
    'C': 'M52 20 Q46 8 32 8 Q10 8 10 40 Q10 72 32 72 Q46 72 52 60',
    'B': 'M12 8 L12 72 L34 72 Q52 72 52 55 Q52 40 32 40 L12 40 M12 8 L30 8 Q48 8 48 24 Q48 40 30 40',
    'A': 'M8 72 L30 8 L52 72 M17 50 L43 50',
    'S': 'M50 18 Q44 8 30 8 Q10 8 10 24 Q10 38 30 40 Q52 42 52 57 Q52 72 30 72 Q14 72 8 62',
}
PLUS = 'M0 -11 L0 11 M-11 0 L11 0'

# badge fill, its shade, rim, letter fill
TIERS = {
    'D': ('#8a6a4c', '#6b4f37', '#5a4030', '#f3e2c4'),
    'C': ('#c07a3e', '#97592a', '#7a4520', '#fff0d8'),
    'B': ('#a9bccc', '#7d93a6', '#59697a', '#ffffff'),
    'A': ('#f0c24a', '#c9962a', '#9c6f16', '#fff8e0'),
    'S': ('#d2452f', '#a3301f', '#7c1f14', '#ffe27a'),
    'SS': ('#8a55c0', '#653a95', '#4b2a70', '#ffe27a'),
    'SSS': ('#2f9fc4', '#1f7898', '#15566e', '#ffe27a'),
}


def letters(text, plus, fill):
    cells = len(text)
    scale = {1: 1.0, 2: 0.78, 3: 0.58}[cells]
    width = (cells * 60 - 6) * scale + (26 * scale if plus else 0)
    x0 = 64 - width / 2
    y0 = 70 - 40 * scale
    out = []
    for stroke, colour in ((24, INK), (11, fill)):
        for i, ch in enumerate(text):
            out.append(f'<path transform="translate({x0 + i * 60 * scale:.1f} {y0:.1f}) scale({scale})" d="{LETTERS[ch]}" '
                       f'fill="none" stroke="{colour}" stroke-width="{stroke}" stroke-linecap="round" stroke-linejoin="round"/>')
        if plus:
            px = x0 + cells * 60 * scale + 6 * scale
            out.append(f'<path transform="translate({px:.1f} {y0 + 14 * scale:.1f}) scale({scale})" d="{PLUS}" fill="none" '
                       f'stroke="{colour}" stroke-width="{stroke * 0.8:.1f}" stroke-linecap="round"/>')
    return '\n'.join(out) + '\n'


def star(cx, cy, r, fill):
    pts = []
    for i in range(8):
        import math
        a = -math.pi / 2 + i * math.pi / 4
        rr = r if i % 2 == 0 else r * 0.38
        pts.append(f'{cx + rr * math.cos(a):.1f} {cy + rr * math.sin(a):.1f}')
    return f'<path d="M{" L ".join(pts)} Z" fill="{fill}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>\n'


def grade(name, text, plus):
    fill, shade, rim, letter = TIERS[text]
    body = ''
    tier = 'DCBAS'.index(text[0]) + len(text) - 1
    if tier >= 4:
        # laurel wings for the S ranks
        for side in (-1, 1):
            body += (f'<path transform="translate(64 8) scale({side * 0.86:.2f} 0.86)" d="M34 98 Q58 92 60 64 Q62 44 54 30 Q70 46 70 66 '
                     f'Q68 96 40 108 Z" fill="#e0b64a" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n')
    # a shield with a flat top, the darker band down its right side
    body += (f'<path d="M20 16 L108 16 L108 70 Q108 104 64 122 Q20 104 20 70 Z" fill="{fill}" stroke="{INK}" '
             f'stroke-width="7" stroke-linejoin="round"/>\n')
    body += f'<path d="M64 16 L108 16 L108 70 Q108 104 64 122 Z" fill="{shade}" opacity="0.55"/>\n'
    body += (f'<path d="M30 25 L98 25 L98 69 Q98 96 64 111 Q30 96 30 69 Z" fill="none" stroke="{rim}" '
             f'stroke-width="4" stroke-linejoin="round" opacity="0.7"/>\n')
    body += f'<path d="M32 30 L32 60" stroke="#ffffff" stroke-width="5" stroke-linecap="round" opacity="0.45"/>\n'
    body += letters(text, plus, letter)
    if tier >= 2:
        body += star(104, 18, 13, '#fff3b0')
    if tier >= 3:
        body += star(22, 108, 9, '#fff3b0')
    if tier >= 5:
        body += star(64, 8, 10, '#fff3b0')
    write(f'Icons/Grades/{name}', 128, 128, body)


GRADES = [('Grade_D', 'D', False), ('Grade_D_Plus', 'D', True), ('Grade_C', 'C', False), ('Grade_C_Plus', 'C', True),
          ('Grade_B', 'B', False), ('Grade_B_Plus', 'B', True), ('Grade_A', 'A', False), ('Grade_A_Plus', 'A', True),
          ('Grade_S', 'S', False), ('Grade_SS', 'SS', False), ('Grade_SSS', 'SSS', False)]

# ---------------------------------------------------------------- unit portraits

# joints from Content/Rigs/HumanoidLayouts.cs, in pixels with y up, relative to the hip
UNITS = {
    'George': dict(neck=(2, 60), front=(12, 54), back=(-14, 54), front_rest=10, back_rest=0, badge='#d08a4a'),
    'Gunman': dict(neck=(2, 60), front=(10, 52), back=(-12, 52), front_rest=25, back_rest=30, badge='#7fa35a'),
    'Charley': dict(neck=(0, 58), front=(9, 50), back=(-9, 50), front_rest=10, back_rest=0, badge='#c9674a'),
    'Anna': dict(neck=(0, 60), front=(9, 54), back=(-11, 54), front_rest=22, back_rest=28, badge='#6f9cc0'),
    'Jack': dict(neck=(6, 70), front=(19, 62), back=(-23, 62), front_rest=10, back_rest=0, badge='#b98a3c'),
}


def badge(fill, inner):
    return (f'<defs><clipPath id="cut"><circle cx="80" cy="80" r="70"/></clipPath></defs>\n'
            f'<circle cx="80" cy="80" r="72" fill="{fill}" stroke="{INK}" stroke-width="7"/>\n'
            f'<path d="M80 10 A70 70 0 0 1 150 80 L 130 80 A50 50 0 0 0 80 30 Z" fill="#ffffff" opacity="0.16"/>\n'
            f'<g clip-path="url(#cut)">\n{inner}</g>\n'
            f'<circle cx="80" cy="80" r="72" fill="none" stroke="{INK}" stroke-width="7"/>\n')


def portrait(unit, joints):
    folder = f'Units/{unit}'
    _, _, _, _, head_py = part(f'{folder}/Head', 'h')
    top = joints['neck'][1] + head_py  # head top above the hip
    bottom = 6  # a little above the hip
    scale = 150 / (top - bottom)
    # figure space: hip at the origin, y down
    def at(j):
        return j[0], -j[1]
    figure = placed(f'{folder}/BackArm', 'b', *at(joints['back']), joints['back_rest'], tint=True)
    figure += placed(f'{folder}/Torso', 't', 0, 0)
    figure += placed(f'{folder}/Head', 'h', *at(joints['neck']))
    figure += placed(f'{folder}/FrontArm', 'f', *at(joints['front']), joints['front_rest'])
    offset_x = 80 - joints['neck'][0] * scale
    offset_y = 12 + top * scale
    inner = f'<g transform="translate({offset_x:.1f} {offset_y:.1f}) scale({scale:.3f})">\n{figure}</g>\n'
    write(f'Icons/Units/{unit}', 160, 160, badge(joints['badge'], inner))


# ---------------------------------------------------------------- skill icons

def skills():
    # Turret: the gun on its base, the barrel raised
    inner = f'<g transform="translate(80 132) scale(0.62)">\n'
    inner += placed('Fortress/Turret/Gun', 'g', 0, -92, 12)
    inner += placed('Fortress/Turret/Base', 'b', 0, 0)
    inner += '</g>\n'
    write('Icons/Skills/Turret', 160, 160, badge('#8fa3b5', inner))

    # Drone: body and propeller
    inner = f'<g transform="translate(80 90) scale(0.95)">\n'
    inner += placed('Fortress/Drone/Body', 'd', 0, 0)
    inner += placed('Fortress/Drone/Propeller', 'p', 0, -38)
    inner += '</g>\n'
    write('Icons/Skills/Drone', 160, 160, badge('#6fb0c8', inner))

    # Spikes: the trap row on its base
    inner = f'<g transform="translate(80 118) scale(0.62)">\n'
    inner += placed('Fortress/Spikes/Row', 'r', 0, -20)
    inner += placed('Fortress/Spikes/Base', 'b', 0, 8)
    inner += '</g>\n'
    write('Icons/Skills/Spikes', 160, 160, badge('#b58a5a', inner))

    # Petroleum: the pump's tank and a big drop
    inner = f'<g transform="translate(58 140) scale(0.72)">\n'
    inner += placed('Fortress/Mine/Tank', 't', 0, 0)
    inner += '</g>\n'
    inner += (f'<path d="M112 40 Q 134 70 134 88 Q 134 110 112 110 Q 90 110 90 88 Q 90 70 112 40 Z" fill="#3a2f3f" '
              f'stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>\n'
              f'<path d="M101 84 Q 101 74 108 66" stroke="#ffffff" stroke-width="5" stroke-linecap="round" fill="none" opacity="0.6"/>\n')
    write('Icons/Skills/Petroleum', 160, 160, badge('#d9b25a', inner))

    # Health: a stone tower with a heart on its face
    inner = (f'<path d="M38 150 L38 58 L50 58 L50 46 L66 46 L66 58 L78 58 L78 46 L94 46 L94 58 L106 58 L106 46 L122 46 '
             f'L122 150 Z" fill="#d8b682" stroke="{INK}" stroke-width="7" stroke-linejoin="round"/>\n'
             f'<path d="M100 60 L122 60 L122 150 L100 150 Z" fill="#a47a4a" opacity="0.45"/>\n'
             f'<path d="M42 82 H 118 M42 112 H 118 M62 58 V 82 M98 82 V 112 M70 112 V 150" stroke="#a47a4a" stroke-width="4"/>\n'
             f'<path d="M80 132 Q 50 110 50 92 Q 50 76 65 76 Q 76 76 80 88 Q 84 76 95 76 Q 110 76 110 92 Q 110 110 80 132 Z" '
             f'fill="#d9412f" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>\n'
             f'<path d="M60 90 Q 60 84 66 84" stroke="#ffffff" stroke-width="5" stroke-linecap="round" fill="none" opacity="0.6"/>\n')
    write('Icons/Skills/Health', 160, 160, badge('#c96b5a', inner))


# ---------------------------------------------------------------- tiles and their parts

def tile_max():
    """The golden panel of a tile at its top level, sliced like the parchment panel (48 px corners)."""
    write('Upgrades/TileMax', 160, 160,
          f'<rect x="3" y="3" width="154" height="154" rx="24" fill="#f0c24a" stroke="{INK}" stroke-width="6"/>\n'
          '<rect x="15" y="15" width="130" height="130" rx="14" fill="none" stroke="#c9962a" stroke-width="6"/>\n'
          '<rect x="21" y="21" width="118" height="118" rx="10" fill="#fbe6a2"/>\n')


def parts():
    tile_max()
    # the step from the current value to the next one
    write('Upgrades/NextArrow', 34, 34,
          f'<path d="M8 6 L26 17 L8 28 Z" fill="#6cc24a" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n')
    # the up marker beside an affordable price
    write('Upgrades/UpArrow', 40, 44,
          f'<path d="M20 4 L36 22 L27 22 L27 40 L13 40 L13 22 L4 22 Z" fill="#8ee05a" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n')
    # the MAX ribbon in place of the price
    write('Upgrades/MaxRibbon', 320, 74,
          f'<path d="M4 20 L40 20 L40 66 L22 56 L4 66 Z" fill="#a3301f" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n'
          f'<path d="M316 20 L280 20 L280 66 L298 56 L316 66 Z" fill="#a3301f" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n'
          f'<path d="M26 6 L294 6 L294 56 L26 56 Z" fill="#d2452f" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>\n'
          f'<path d="M34 16 L286 16" stroke="#ffffff" stroke-width="4" stroke-linecap="round" opacity="0.35"/>\n'
          + star(52, 31, 14, '#ffe27a') + star(268, 31, 14, '#ffe27a'))
    # the glint that sweeps a grade badge from B up: a soft burst with a four-point star
    rays = ''.join(f'<path transform="rotate({a} 80 80)" d="M80 80 L72 8 Q80 2 88 8 Z" fill="#fff6c8" opacity="0.55"/>\n' for a in range(0, 360, 45))
    write('Upgrades/GradeShine', 160, 160,
          rays + '<circle cx="80" cy="80" r="34" fill="#fffbe6" opacity="0.45"/>\n'
          '<path d="M80 50 Q84 76 110 80 Q84 84 80 110 Q76 84 50 80 Q76 76 80 50 Z" fill="#ffffff"/>\n')
    # petroleum: the drop of the footer's store
    write('Upgrades/PetroleumDrop', 48, 60,
          f'<path d="M24 4 Q 44 30 44 40 Q 44 56 24 56 Q 4 56 4 40 Q 4 30 24 4 Z" fill="#3a2f3f" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>\n'
          '<path d="M14 38 Q 14 30 20 24" stroke="#ffffff" stroke-width="4" stroke-linecap="round" fill="none" opacity="0.6"/>\n')


if __name__ == '__main__':
    parts()
    for name, text, plus in GRADES:
        grade(name, text, plus)
    for unit, joints in UNITS.items():
        portrait(unit, joints)
    skills()
