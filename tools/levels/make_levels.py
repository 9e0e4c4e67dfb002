#!/usr/bin/env python3
"""Writes the arenas (content/levels/*.json), the shared prop tables (content/levels/tables/*.json) and
content/providers.json from the descriptions below, so that many arenas share one set of conventions:

- the arena runs along +z; every floor's top is at y = 0 unless it is a raised platform;
- the player stands near the back edge facing +z, the enemies wait 5 to 10 units ahead facing back;
- the beginning point is GAP behind the back edge and the ending point GAP past the front edge, so a chain of
  arenas has a gap of void between neighbours (the edges stay edges);
- no arena is walled in: the boxers can always be knocked off.

Run from the repository root:  python3 tools/levels/make_levels.py
The JSON files are what the game reads and what is committed; this script only keeps them consistent.
"""

import json
import math
import os
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
LEVELS = os.path.join(ROOT, "content", "levels")
TABLES = os.path.join(LEVELS, "tables")
GAP = 3.0
BOSS_EVERY = 5  # the level controller's default boss period


def r(v):
    """Rounds for tidy files (and stable diffs)."""
    v = float(round(v, 3))
    return 0.0 if v == 0 else v


def vec(x, y, z):
    return [r(x), r(y), r(z)]


class Arena:
    def __init__(self, name, shape, play, boss=False):
        self.name = name
        self.shape = shape
        self.play = play
        self.boss = boss
        self.floors = []
        self.obstacles = []
        self.decoration = []
        self.movers = []
        self.enemies = []
        self.simple = []
        self.crowds = []
        self.checkpoints = []
        self.props = []
        self.placers = []
        self.pinata = None
        self.player_spot = None
        self.coin_spots = []
        self.coin_lines = []
        self.bridges = []

    # --- geometry -----------------------------------------------------------------------------------------
    def floor(self, cx, cz, sx, sz, top=0.0, thick=1.0, yaw=0.0, tag="Floor", emission=None):
        b = {"center": vec(cx, top - thick / 2, cz), "size": vec(sx, thick, sz)}
        if yaw:
            b["rotation"] = vec(0, yaw, 0)
        if tag != "Floor":
            b["tag"] = tag
        if emission:
            b["emission"] = emission
        self.floors.append(b)
        return self

    def ramp(self, cx, z0, z1, width, h0, h1, thick=0.6, tag="Floor", emission="FloorEmission"):
        """A slope whose top runs from height h0 at z0 to h1 at z1."""
        dz, dh = z1 - z0, h1 - h0
        length = math.hypot(dz, dh)
        a = math.atan2(dh, dz)
        pitch = -math.degrees(a)
        nx, ny, nz = 0.0, math.cos(a), -math.sin(a)
        mid_y, mid_z = (h0 + h1) / 2, (z0 + z1) / 2
        b = {"center": vec(cx, mid_y - ny * thick / 2, mid_z - nz * thick / 2),
             "size": vec(width, thick, length), "rotation": vec(pitch, 0, 0)}
        if tag != "Floor":
            b["tag"] = tag
        if emission:
            b["emission"] = emission  # a slope glows a little so it reads against the flat floor
        self.floors.append(b)
        return self

    def block(self, cx, cz, sx, sy, sz, base=0.0, yaw=0.0, tag="Environment", emission=None, deco=False):
        b = {"center": vec(cx, base + sy / 2, cz), "size": vec(sx, sy, sz)}
        if yaw:
            b["rotation"] = vec(0, yaw, 0)
        if tag != "Environment":
            b["tag"] = tag
        if emission:
            b["emission"] = emission
        (self.decoration if deco else self.obstacles).append(b)
        return self

    def pillar(self, cx, cz, size=1.0, height=2.6, base=0.0, emission=None):
        return self.block(cx, cz, size, height, size, base=base, emission=emission)

    def water(self, cx, cz, sx, sz, depth=3.0):
        """A pool seen far below in a pit or between islands (decoration, nothing stands on it)."""
        return self.block(cx, cz, sx, 0.2, sz, base=-depth, tag="Water", deco=True)

    def mover(self, cx, cz, sx, sy, sz, travel, period, phase=0.0, base=0.0, tag="Environment", emission=None):
        b = {"center": vec(cx, base + sy / 2, cz), "size": vec(sx, sy, sz), "travel": vec(*travel),
             "period": r(period)}
        if phase:
            b["phase"] = r(phase)
        if tag != "Environment":
            b["tag"] = tag
        if emission:
            b["emission"] = emission
        self.movers.append(b)
        return self

    # --- people and things ------------------------------------------------------------------------------
    def player(self, x, z, y=0.0):
        self.player_spot = {"position": vec(x, y, z), "yaw": 0.0}
        return self

    def enemy(self, x, z, tier="Easy", y=0.0, yaw=180.0, shield=False, name=None):
        e = {"position": vec(x, y, z), "yaw": r(yaw)}
        if name:
            e["enemy"] = name
        else:
            e["tier"] = tier
        if shield:
            e["shield"] = True
        self.enemies.append(e)
        return self

    def simple_enemy(self, x, z, y=0.0):
        self.simple.append({"position": vec(x, y, z), "yaw": 180.0})
        return self

    def crowd(self, cx, cz, sx, sz, count, y=0.0):
        self.crowds.append({"center": vec(cx, y, cz), "size": vec(sx, 1, sz), "count": count})
        return self

    def pinata_at(self, x, z, y=0.0):
        self.pinata = {"position": vec(x, y, z)}
        return self

    def checkpoint(self, x, z, width, y=0.0):
        self.checkpoints.append({"position": vec(x, y, z), "size": vec(width, 2.0, 1.0)})
        return self

    def coins(self, points, y=0.0, hover=0.6):
        for x, z in points:
            self.coin_spots.append({"position": vec(x, y + hover, z)})
        return self

    def coin_line(self, x0, z0, x1, z1, y=0.0, hover=0.6):
        """A line of coins half a unit apart (one to three side by side, by the level's number)."""
        self.coin_lines.append({"from": vec(x0, y + hover, z0), "to": vec(x1, y + hover, z1)})
        return self

    def bridge(self, cx, cz, sx, sz, enemies, top=0.0, thick=0.5, tag="Glass"):
        """A bridge deck that rises into place once the listed enemies (indices) are down."""
        b = {"center": vec(cx, top - thick / 2, cz), "size": vec(sx, thick, sz), "enemies": list(enemies)}
        if tag != "Floor":
            b["tag"] = tag
        self.bridges.append(b)
        return self

    def prop(self, template, x, z, y=0.0, yaw=0.0):
        p = {"template": template, "position": vec(x, y, z)}
        if yaw:
            p["yaw"] = r(yaw)
        self.props.append(p)
        return self

    def placer(self, points, count=(1, 3), table=None, asset="arena-props", y=0.0):
        cx = sum(p[0] for p in points) / len(points)
        cz = sum(p[1] for p in points) / len(points)
        pl = {"position": vec(cx, y, cz), "count": count[0] if count[0] == count[1] else list(count)}
        if table:
            pl["table"] = [{"template": t, "chance": c} for t, c in table]
        else:
            pl["tableAsset"] = asset
        pl["points"] = [{"position": vec(p[0], p[2] if len(p) > 2 else y, p[1]), "yaw": r(p[3] if len(p) > 3 else 0)}
                        for p in points]
        self.placers.append(pl)
        return self

    # --- output -----------------------------------------------------------------------------------------
    def corners(self, box):
        cx, cy, cz = box["center"]
        sx, sy, sz = box["size"]
        rx, ry, rz = box.get("rotation", [0, 0, 0])
        yaw = math.radians(ry)
        pts = []
        for dx in (-sx / 2, sx / 2):
            for dz in (-sz / 2, sz / 2):
                pts.append((cx + dx * math.cos(yaw) + dz * math.sin(yaw), cz - dx * math.sin(yaw) + dz * math.cos(yaw)))
        if rx:  # a ramp: its length shrinks on the ground
            pts = [(cx + dx, cz + dz * math.cos(math.radians(rx))) for dx in (-sx / 2, sx / 2) for dz in (-sz / 2, sz / 2)]
        return pts

    def footprint(self):
        pts = []
        for f in self.floors:
            pts += self.corners(f)
        for m in self.movers:
            for p in self.corners(m):
                pts.append(p)
                pts.append((p[0] + m["travel"][0], p[1] + m["travel"][2]))
        xs = [p[0] for p in pts]
        zs = [p[1] for p in pts]
        return min(xs), max(xs), min(zs), max(zs)

    def to_json(self):
        x0, x1, z0, z1 = self.footprint()
        d = {"name": self.name, "shape": self.shape, "play": self.play}
        if self.boss:
            d["boss"] = True
        d["beginning"] = vec(0, 0, z0 - GAP)
        d["ending"] = vec(0, 0, z1 + GAP)
        d["player"] = self.player_spot
        for key, items in (("enemies", self.enemies), ("simpleEnemies", self.simple), ("crowds", self.crowds),
                           ("checkpoints", self.checkpoints), ("floors", self.floors),
                           ("obstacles", self.obstacles), ("movers", self.movers), ("decoration", self.decoration),
                           ("props", self.props), ("coins", self.coin_spots), ("placers", self.placers),
                           ("coinLines", self.coin_lines), ("bridges", self.bridges)):
            if items:
                d[key] = items
        if self.pinata:
            d["pinata"] = self.pinata
        return d


# ================================================================================================================
# Regular arenas: the main ladder (and, with their placers, the new-levels variant too)
# ================================================================================================================

def edge_points(x_half, z_front, z_back, inset=0.9, y=0.0):
    """Spots along the side edges for placers: near the rim, off the line between player and enemies."""
    pts = []
    for z in (z_back + 2.5, (z_back + z_front) / 2, z_front - 2.0):
        pts.append((-x_half + inset, z, y))
        pts.append((x_half - inset, z, y))
    return pts


def regular():
    a = []

    s = Arena("r01-open-square", "open square", "A plain 10 by 10 square with a spring block on each side: walk up, trade punches, knock the enemy off any side.")
    s.floor(0, 0, 10, 10).player(0, -3.5).enemy(0, 2.5, "SuperEasy")
    s.prop("BouncyBlock", -4.2, 1.5, yaw=90).prop("BouncyBlock", 4.2, -1.2, yaw=-90)
    s.placer(edge_points(5, 5, -5), (1, 2))
    a.append(s)

    s = Arena("r02-long-beam", "narrow beam over the void", "A 3-wide beam 18 long with coins along it: the enemy waits down the beam and one sidestep is a fall.")
    s.floor(0, 0, 3, 18).player(0, -7).enemy(0, 1.5, "SuperEasy").coins([(0, -4.5), (0, -3), (0, 4.5), (0, 6)])
    s.coin_line(0, -1.5, 0, 0.5)
    s.placer([(-0.9, -3.5), (0.9, 4.5), (-0.9, 6.5)], (0, 1))
    a.append(s)

    s = Arena("r03-twin-islands", "two islands and a bridge", "Cross a narrow glass bridge to the second island, where the enemy stands behind a glass pane.")
    s.floor(0, -4.5, 8, 7).floor(0, 4.5, 8, 7).floor(0, 0, 1.6, 2.2, tag="Glass", emission="GlassEmission")
    s.water(0, 0, 6, 2.0)
    s.player(0, -6).enemy(0, 3.5, "SuperEasy")
    s.prop("GlassPane", 0, 2.3)
    s.placer([(-3, -3), (3, -3), (-3, 6.5), (3, 6.5)], (1, 2))
    a.append(s)

    s = Arena("r04-ring-pit", "ring around a pit", "A square ring around a deep pit: circle round to the enemy or knock it into the middle; beat the first and a bridge rises across the pit.")
    s.floor(0, -5.5, 14, 3).floor(0, 5.5, 14, 3).floor(-5.5, 0, 3, 8).floor(5.5, 0, 3, 8)
    s.water(0, 0, 7.5, 7.5, depth=3.0)
    s.player(0, -5.5).enemy(-5.5, 1.5, "SuperEasy", yaw=150).enemy(5.5, 1.5, "Easy", yaw=210)
    s.prop("BouncyBlock", -5.5, -2.8).prop("BouncyBlock", 5.5, -2.8)
    s.bridge(0, 1.5, 8, 1.6, [0])
    s.placer([(-6, -6), (6, -6), (-6, 6), (6, 6)], (1, 2))
    a.append(s)

    s = Arena("r05-pillar-court", "square with pillars", "Four stone pillars to duck behind: curve punches round them, watch for the enemy doing the same.")
    s.floor(0, 0, 12, 12).player(0, -4.5).enemy(0, 3.5, "Easy")
    for x, z in ((-2.8, -1), (2.8, -1), (-2.8, 3), (2.8, 3)):
        s.pillar(x, z, emission="EnvironmentEmission")
    s.prop("GlassPane", 0, -1)
    s.placer(edge_points(6, 6, -6), (1, 3))
    a.append(s)

    s = Arena("r06-raised-stage", "raised platform with a ramp", "Walk up the ramp to fight on a raised stage; a knock off its edge drops you to the floor below or into the void.")
    s.floor(0, -2, 10, 10).floor(0, 5.5, 8, 5, top=1.2, thick=2.2).ramp(0, -0.5, 3.0, 3, 0.0, 1.2)
    s.player(0, -5).enemy(0, 5.5, "Easy", y=1.2)
    s.placer([(-4, -5), (4, -5), (-4, 1.5), (4, 1.5)], (1, 3))
    a.append(s)

    s = Arena("r07-cross", "plus-shaped cross", "Four narrow arms meet in the middle: fight at the crossing, where every direction ends in a drop.")
    s.floor(0, 0, 4, 16).floor(0, 0, 16, 4)
    s.player(0, -6).enemy(0, 1, "Easy")
    s.prop("PunchPiston", -7.3, 0, yaw=90)
    s.placer([(-6.5, -1), (6.5, 1), (-1, 6.5), (1, -3)], (1, 2))
    a.append(s)

    s = Arena("r08-diamond", "square turned into a diamond", "A square turned 45 degrees: the enemy waits at the point ahead, the edges come at you on both sides.")
    s.floor(0, 0, 9.5, 9.5, yaw=45).player(0, -4.5).enemy(0, 2.5, "Easy")
    s.placer([(-3, 0), (3, 0), (0, 5)], (1, 2))
    a.append(s)

    s = Arena("r09-zigzag", "zig-zag path", "Three offset strips joined at their corners: step left, then right, and fight on the last one.")
    s.floor(-1.5, -5, 7, 5).floor(1.5, 0, 7, 5).floor(-1.5, 5, 7, 5)
    s.player(-2, -5.5).enemy(-1.5, 4.5, "Easy")
    s.prop("BouncyBlock", 4.2, -1.4, yaw=-90)
    s.placer([(-4.2, -4), (4.2, 0.5), (-4.2, 6)], (1, 2))
    a.append(s)

    s = Arena("r10-far-end", "long arena, enemies at the far end", "A long 8-wide strip: two enemies wait at the far end, so close the distance before they split up.")
    s.floor(0, 0, 8, 20).player(0, -8).enemy(-1.5, 2, "Easy").enemy(1.5, 2.5, "SuperEasy")
    s.placer(edge_points(4, 10, -10), (1, 3))
    a.append(s)

    s = Arena("r11-hourglass", "hourglass: two pads and a waist", "Two wide pads joined by a 2-wide waist: the enemy comes through the neck, a good place to push it off.")
    s.floor(0, -5, 10, 6).floor(0, 5, 10, 6).floor(0, 0, 2.2, 4.2)
    s.player(0, -6).enemy(0, 4, "Medium")
    s.placer([(-4, -6.5), (4, -6.5), (-4, 6.5), (4, 6.5)], (1, 3))
    a.append(s)

    s = Arena("r12-sliding-blocks", "square with sliding blocks", "Two heavy blocks slide across the middle and back: time your approach, or let them shove the enemy off.")
    s.floor(0, 0, 12, 12).player(0, -4.5).enemy(0, 3.5, "Medium")
    s.mover(-4.5, 0, 1.6, 1.2, 1.6, (9, 0, 0), 5.0)
    s.mover(4.5, 2, 1.6, 1.2, 1.6, (-9, 0, 0), 5.0, phase=0.25)
    s.prop("PunchPiston", -5.3, -1.8, yaw=90)
    s.placer([(-5, -5), (5, -5), (-5, 5.2), (5, 5.2)], (1, 2))
    a.append(s)

    s = Arena("r13-t-junction", "T-shaped junction", "A stem leads to a wide crossbar where two enemies wait at either end.")
    s.floor(0, -3, 4, 10).floor(0, 4, 16, 4)
    s.player(0, -4.5).enemy(-4.5, 4, "Medium", yaw=120).enemy(4.5, 4, "Easy", yaw=240)
    s.placer([(-1.2, -3), (1.2, -1), (-7, 5), (7, 5)], (1, 2))
    a.append(s)

    s = Arena("r14-broken-walls", "corridor with broken low walls", "A corridor lined with low wall pieces with gaps between: a punch through a gap still sends a boxer over.")
    s.floor(0, 0, 8, 18).player(0, -7).enemy(0, 1.5, "Medium")
    for z in (-6, 0, 6):
        s.block(-3.7, z, 0.5, 0.8, 3)
        s.block(3.7, z + 3, 0.5, 0.8, 3)
    s.placer([(-2.5, -3), (2.5, 0), (-2.5, 4), (2.5, 7)], (1, 2))
    a.append(s)

    s = Arena("r15-island-ring", "ring of four islands", "Four islands round a pit joined by thin bridges: the enemy circles, the bridges decide the fight.")
    s.floor(0, -5, 5, 4).floor(0, 5, 5, 4).floor(-5, 0, 4, 5).floor(5, 0, 4, 5)
    s.floor(-2.9, -2.9, 1.4, 4.2, yaw=45, tag="Glass").floor(2.9, -2.9, 1.4, 4.2, yaw=-45, tag="Glass")
    s.floor(-2.9, 2.9, 1.4, 4.2, yaw=-45, tag="Glass").floor(2.9, 2.9, 1.4, 4.2, yaw=45, tag="Glass")
    s.water(0, 0, 5, 5, depth=3.0)
    s.player(0, -5.5).enemy(0, 5, "Medium")
    s.prop("GlassPane", 0, 3.5)
    s.placer([(-5.5, -1), (5.5, 1), (1.5, 5.5), (-1.5, -5.5)], (1, 2))
    a.append(s)

    s = Arena("r16-terraces", "three terraces with ramps", "Climb three terraces by their ramps; the enemy holds the top one and has the high ground.")
    s.floor(0, -4.75, 10, 5.5).floor(0, 0.5, 10, 5, top=0.8, thick=1.8).floor(0, 5.5, 10, 5, top=1.6, thick=2.6)
    s.ramp(-2.5, -4.2, -2.0, 2.5, 0.0, 0.8).ramp(2.5, 0.8, 3.0, 2.5, 0.8, 1.6)
    s.player(0, -5).enemy(0, 5.5, "Medium", y=1.6)
    s.placer([(-4, -6, 0), (4, -6, 0), (-4, 0.5, 0.8), (4, 0.5, 0.8), (-4, 6.5, 1.6)], (1, 3))
    a.append(s)

    s = Arena("r17-pillar-forest", "pillar forest", "Eight slim pillars in two rows: the enemy weaves between them and so must your punches.")
    s.floor(0, 0, 13, 13).player(0, -5).enemy(0, 4, "Hard")
    for x in (-4.5, -1.5, 1.5, 4.5):
        s.pillar(x, -1, size=0.7, height=2.4)
        s.pillar(x + (1.5 if x < 4 else -9), 2, size=0.7, height=2.4)
    s.placer(edge_points(6.5, 6.5, -6.5), (1, 3))
    a.append(s)

    s = Arena("r18-split-lanes", "two lanes joined at both ends", "Two parallel lanes with a gap between, joined front and back: the enemy waits on the other lane.")
    s.floor(-3, 0, 3, 14).floor(3, 0, 3, 14).floor(0, -6, 9, 2).floor(0, 6, 9, 2)
    s.water(0, 0, 2.8, 9.5, depth=2.5)
    s.player(-3, -5).enemy(3, 1.5, "Hard", yaw=200)
    s.placer([(-3.9, 1), (3.9, -3), (-3.9, 4.5), (0, 6.4)], (1, 2))
    a.append(s)

    s = Arena("r19-octagon", "octagon with a centre post", "An octagon round a central post: fight round the post, the corners cut away to open void.")
    s.floor(0, 0, 12, 5).floor(0, 0, 5, 12).floor(0, 0, 8.6, 8.6, yaw=45)
    s.pillar(0, 1.5, size=1.2, height=3.0, emission="EnvironmentEmission")
    s.player(0, -5).enemy(0, 4.5, "Hard")
    s.placer([(-5, -1.5), (5, -1.5), (-3, 3), (3, 3)], (1, 2))
    a.append(s)

    s = Arena("r20-sweeper", "square with a sweeping bar", "A long low bar sweeps the arena from side to side: keep clear of it and let it shove the enemy off.")
    s.floor(0, 0, 12, 12).player(0, -4.5).enemy(0, 3.5, "Hard")
    s.mover(-4.5, 0.5, 0.8, 0.7, 7, (9, 0, 0), 6.0, emission="EnvironmentEmission")
    s.prop("GloveTrap", -3, -4.2)
    s.placer([(-5.2, -5.2), (5.2, -5.2), (-5.2, 5.2), (5.2, 5.2)], (1, 2))
    a.append(s)
    return a


def bosses():
    a = []
    s = Arena("boss-colosseum", "large square colosseum", "A 20 by 20 floor with a pillar at each corner: room to dance round the boss and knock it off.", boss=True)
    s.floor(0, 0, 20, 20).player(0, -7).enemy(0, 2.5, "Boss")
    for x, z in ((-7, -7), (7, -7), (-7, 7), (7, 7)):
        s.pillar(x, z, size=1.4, height=3.4, emission="EnvironmentEmission")
    s.placer([(-9, -3), (9, -3), (-9, 4), (9, 4), (0, 9)], (1, 3))
    a.append(s)

    s = Arena("boss-summit", "wide field with a raised summit", "The boss holds a raised summit at the far end; two ramps lead up and the summit's edges fall away on every side.", boss=True)
    s.floor(0, -4, 18, 12).floor(0, 6, 12, 8, top=1.4, thick=2.4)
    s.ramp(-4, -1.6, 2.0, 3, 0.0, 1.4).ramp(4, -1.6, 2.0, 3, 0.0, 1.4)
    s.player(0, -5).enemy(0, 4.5, "Boss", y=1.4)
    s.placer([(-8, -8), (8, -8), (-8, 0), (8, 0)], (1, 3))
    a.append(s)
    return a


def new_levels():
    a = []
    s = Arena("n01-garden-plaza", "plaza with lamp posts", "An open plaza that dresses itself with lamps, bollards and low walls when it is built; each visit looks different.")
    s.floor(0, 0, 12, 12).player(0, -4.5).enemy(0, 3, "SuperEasy")
    s.placer([(-4, -2), (4, -2), (-4, 2), (4, 2), (-2.5, 5), (2.5, 5), (-5, 5.2), (5, 5.2)], (2, 4), asset="plaza-props")
    a.append(s)

    s = Arena("n02-crate-yard", "yard of crates", "A yard that scatters crates and barrels over its spots: cover to hide behind and props to punch past.")
    s.floor(0, 0, 11, 14).player(0, -5.5).enemy(0, 3.5, "Easy")
    s.placer([(-3.5, -2.5), (3.5, -2.5), (-2, 0.5), (2, 0.5), (-3.5, 5), (3.5, 5), (0, 6)], (3, 5), asset="yard-props")
    a.append(s)

    s = Arena("n03-market-lanes", "three market lanes", "Three lanes between rows of stalls placed at build time; the enemy picks a lane and so must you.")
    s.floor(0, 0, 12, 14).player(0, -5.5).enemy(0, 3.5, "Easy").enemy(-3.5, 4.5, "SuperEasy")
    s.placer([(-2, -2), (2, -2), (-2, 1), (2, 1), (-2, 4), (2, 4)], (3, 6),
             table=[("LowWall", 45), ("Crate", 35), ("Lamp", 20)])
    a.append(s)

    s = Arena("n04-dock", "dock with a side jetty", "A long dock with a jetty off one side: the placers pile cargo along its edges, leaving a narrow way through.")
    s.floor(0, -1, 7, 16).floor(5, 3, 5, 3)
    s.player(0, -7).enemy(0, 3.5, "Medium")
    s.placer([(-2.8, -4), (2.8, -4), (-2.8, 0), (2.8, 0.5), (6.5, 3), (-2.8, 5)], (2, 4), asset="yard-props")
    a.append(s)
    return a


def dashing():
    a = []
    s = Arena("d01-gap-jump", "two platforms and a gap", "Two platforms with a 2.5-unit gap: dash or jump across to reach the enemy; a missed jump is a fall.")
    s.floor(0, -4.5, 8, 7).floor(0, 5, 8, 7).water(0, 0.25, 8, 2.5)
    s.player(0, -6).enemy(0, 4, "Easy")
    s.placer([(-3, -6), (3, -6), (-3, 7.5), (3, 7.5)], (1, 2))
    a.append(s)

    s = Arena("d02-stepping-stones", "stepping stones", "Four stones with gaps between: hop from stone to stone while the enemy waits on the last.")
    s.floor(0, -6, 6, 3.6).floor(-2, -1.7, 3.4, 3).floor(1.5, 1.8, 3.4, 3).floor(0, 6, 6, 3.6)
    s.player(0, -6.5).enemy(1.5, 1.8, "Easy").enemy(0, 6, "Easy").coins([(-2, -1.7), (-1, 6.5), (1, 6.5)])
    s.placer([(-2, -6.5), (2, -6.5), (-2, 6.8), (2, 6.8)], (1, 2))
    a.append(s)

    s = Arena("d03-side-lanes", "three lanes with side gaps", "Three narrow lanes side by side with gaps between: dash sideways to dodge and to reach the enemy's lane.")
    s.floor(-3.6, 0, 2.4, 16).floor(0, 0, 2.4, 16).floor(3.6, 0, 2.4, 16).floor(0, -7, 9.6, 2)
    s.player(0, -6.5).enemy(3.6, 3, "Medium").enemy(-3.6, 4, "Easy")
    s.placer([(-3.6, 7), (0, 7), (3.6, -4)], (1, 2))
    a.append(s)

    s = Arena("d04-ferry", "islands with a moving ferry", "Two islands and a floating ferry sliding between them; ride it or dash across when it comes close.")
    s.floor(0, -5, 9, 6).floor(0, 6, 9, 5)
    s.mover(-3, 0.6, 3, 0.5, 3, (6, 0, 0), 6.0, base=-0.5, tag="Floor", emission="FloorEmission")
    s.water(0, 0.6, 8, 4.5)
    s.player(0, -5).enemy(0, 5.5, "Medium")
    s.placer([(-3.5, -7), (3.5, -7), (-3.5, 7.5), (3.5, 7.5)], (1, 2))
    a.append(s)
    return a


def crowd():
    a = []
    s = Arena("c01-crowd-square", "square with a crowd", "A square where a crowd gathers round the enemy: one punch topples a whole cluster.")
    s.floor(0, 0, 13, 13).crowd(0, 2.5, 8, 5, 14)
    s.player(0, -5).enemy(0, 4.5, "Easy")
    for x in (-3, 0, 3):
        s.simple_enemy(x, 1)
    s.placer([(-5.5, -5.5), (5.5, -5.5), (-5.5, 5.5), (5.5, 5.5)], (1, 2))
    a.append(s)

    s = Arena("c02-crowd-lane", "long lane full of runners", "A long lane where the crowd charges at you in a column: clear it before it shoves you off the end.")
    s.floor(0, 0, 7, 20).crowd(0, 3, 5, 8, 16)
    s.player(0, -8).enemy(0, 8, "SuperEasy")
    for z in (-3, -1, 1):
        s.simple_enemy(-1.5 + (z % 3), z)
    s.placer([(-2.8, -6), (2.8, -6), (-2.8, 8.5), (2.8, 8.5)], (1, 2))
    a.append(s)

    s = Arena("c03-crowd-ring", "ring with crowds on both sides", "A square ring: crowds pour round both sides of the pit at once.")
    s.floor(0, -5.5, 14, 3).floor(0, 5.5, 14, 3).floor(-5.5, 0, 3, 8).floor(5.5, 0, 3, 8)
    s.crowd(-5.5, 1.5, 2, 6, 8).crowd(5.5, 1.5, 2, 6, 8)
    s.water(0, 0, 7.5, 7.5, depth=3.0)
    s.player(0, -5.5).enemy(0, 5.5, "Easy")
    s.simple_enemy(-5.5, -2).simple_enemy(5.5, -2)
    s.placer([(-6, -6), (6, -6), (-6, 6), (6, 6)], (1, 2))
    a.append(s)

    s = Arena("c04-crowd-stage", "stage with a crowd below", "A crowd fills the floor in front of a raised stage where the enemy waits at the top of the ramp.")
    s.floor(0, -2, 12, 10).floor(0, 5.5, 8, 5, top=1.2, thick=2.2).ramp(0, -0.5, 3.0, 3, 0.0, 1.2)
    s.crowd(0, -1.5, 9, 4, 14)
    s.player(0, -6).enemy(0, 5.5, "Medium", y=1.2)
    s.simple_enemy(-2, -1.5).simple_enemy(2, -1.5).simple_enemy(0, 0.5)
    s.placer([(-5, -6), (5, -6), (-5, 2), (5, 2)], (1, 2))
    a.append(s)

    s = Arena("c05-crowd-gate", "gateway choked by a crowd", "Two walls leave one wide gate, and the crowd pours through it; punch down the middle and the whole column falls.")
    s.floor(0, 0, 12, 16).block(-4.2, 1, 3.6, 1.4, 0.8).block(4.2, 1, 3.6, 1.4, 0.8)
    s.crowd(0, 4, 4, 5, 18)
    s.player(0, -6).enemy(0, 6, "Easy")
    for x in (-1, 1):
        s.simple_enemy(x, 0)
    # A push button by the gate flings the loose crates beside it into the crowd pouring through.
    s.prop("PunchButton", -2.6, -1.6).prop("PushableCrate", -1.6, -0.6).prop("PushableCrate", -3.2, -0.4)
    s.placer([(-5, -6), (5, -6), (-5, 6.5), (5, 6.5)], (1, 2))
    a.append(s)

    s = Arena("c06-crowd-islands", "three islands of crowds", "Three small islands, each with its own knot of runners, joined to yours by short bridges.")
    s.floor(0, -5, 8, 5).floor(-4.5, 3.5, 5, 5).floor(4.5, 3.5, 5, 5).floor(0, 3.5, 4.2, 2)
    s.floor(-2.6, -0.7, 1.6, 4).floor(2.6, -0.7, 1.6, 4)
    s.crowd(-4.5, 3.5, 3.5, 3.5, 8).crowd(4.5, 3.5, 3.5, 3.5, 8)
    s.water(0, 0.5, 3.4, 3.0)
    s.player(0, -5.5).enemy(0, 3.5, "Easy")
    s.simple_enemy(-2.4, -1).simple_enemy(2.4, -1)
    s.placer([(-3, -6.5), (3, -6.5)], (1, 2))
    a.append(s)

    s = Arena("c07-crowd-plaza", "wide plaza packed wall to wall", "A wide plaza where a big crowd closes in from the front and both flanks at once; keep punching or be shoved off.")
    s.floor(0, 0, 16, 14).crowd(-4.5, 1.5, 4, 7, 12).crowd(4.5, 1.5, 4, 7, 12).crowd(0, 4, 5, 3, 10)
    s.player(0, -5.5).enemy(0, 5.5, "Medium")
    for x in (-2.2, 2.2):
        s.prop("PushableCrate", x, -2.5)
    for x in (-3, 0, 3):
        s.simple_enemy(x, -1)
    s.placer([(-7, -6), (7, -6), (-7, 6), (7, 6)], (1, 2))
    a.append(s)

    s = Arena("c08-crowd-stairs", "terraces with a crowd on every step", "Three terraces climbing toward the enemy, each holding a crowd that tumbles down onto the next.")
    s.floor(0, -5, 11, 5).floor(0, 0, 11, 5, top=0.6, thick=1.6).floor(0, 5, 11, 5, top=1.2, thick=2.2)
    s.ramp(0, -2.6, -2.4, 3, 0.0, 0.6).ramp(0, 2.4, 2.6, 3, 0.6, 1.2)
    s.crowd(0, -0.5, 8, 3, 10, y=0.6).crowd(0, 5, 8, 3, 10, y=1.2)
    s.player(0, -5.5).enemy(0, 6, "Easy", y=1.2)
    s.simple_enemy(-2, -1.5, y=0.6).simple_enemy(2, -1.5, y=0.6)
    s.placer([(-4.5, -6.5), (4.5, -6.5)], (1, 2))
    a.append(s)
    return a


def pinatas():
    a = []
    s = Arena("p01-pinata-party", "party square with a pinata", "A bonus square and a striped pinata swinging over it: every punch spills coins.")
    s.floor(0, 0, 11, 11).player(0, -4).pinata_at(0, 2.5)
    a.append(s)

    s = Arena("p02-pinata-pier", "pier with a pinata at the end", "A long pier with the pinata hung over its far end: walk out, then punch it to pieces.")
    s.floor(0, 0, 4, 16).player(0, -6).pinata_at(0, 2)
    a.append(s)

    s = Arena("p03-pinata-stage", "raised stage with a pinata", "A pinata over a low stage: climb the ramp or punch it from below.")
    s.floor(0, -2.5, 10, 7).floor(0, 4, 8, 6, top=0.8, thick=1.8).ramp(0, 0.4, 1.6, 3, 0.0, 0.8)
    s.player(0, -4).pinata_at(0, 3.5, y=0.8)
    a.append(s)

    s = Arena("p04-pinata-garden", "garden ring with a pinata", "A ring of lawn round a pond, and the pinata hung over the lawn ahead.")
    s.floor(0, -5, 12, 3).floor(0, 5, 12, 3).floor(-4.5, 0, 3, 7).floor(4.5, 0, 3, 7)
    s.water(0, 0, 6, 7, depth=2.0)
    s.player(0, -5).pinata_at(0, 5)
    a.append(s)
    return a


def checkpoints():
    a = []
    s = Arena("k01-checkpoint-run", "long run with two checkpoints", "A long strip with two checkpoint gates: reach each gate, catch your breath, then push on to the enemy.")
    s.floor(0, 0, 7, 24).checkpoint(0, -4, 7).checkpoint(0, 3, 7)
    s.player(0, -10).enemy(0, 7, "Easy").coins([(-2, -6), (2, -6), (-2, 0.5), (2, 0.5)])
    s.placer([(-2.8, -7), (2.8, -1), (-2.8, 5.5), (2.8, 10)], (1, 2))
    a.append(s)

    s = Arena("k02-checkpoint-islands", "island chain with gates", "Three islands joined by bridges with a checkpoint on each bridge landing; the enemy guards the last island.")
    s.floor(0, -8, 8, 6).floor(0, 0.5, 8, 6).floor(0, 9, 8, 6)
    s.floor(0, -3.75, 2, 2.6, tag="Glass").floor(0, 4.75, 2, 2.6, tag="Glass")
    s.checkpoint(0, -1.5, 8).checkpoint(0, 7, 8)
    s.player(0, -9.5).enemy(0, 10, "Medium")
    s.placer([(-3, -9.5), (3, -6.5), (-3, 2), (3, 10.5)], (1, 2))
    a.append(s)

    s = Arena("k03-checkpoint-climb", "terraced climb with gates", "Climb terrace after terrace; a gate at each top lets you stop before the next ramp.")
    s.floor(0, -8, 9, 7).floor(0, -0.5, 9, 8, top=0.8, thick=1.8).floor(0, 7, 9, 7, top=1.6, thick=2.6)
    s.ramp(0, -6.7, -4.5, 2.6, 0.0, 0.8).ramp(0, 1.3, 3.5, 2.6, 0.8, 1.6)
    s.checkpoint(0, -2, 9, y=0.8).checkpoint(0, 5.5, 9, y=1.6)
    s.player(0, -10).enemy(0, 8.5, "Medium", y=1.6)
    s.placer([(-3.5, -10), (3.5, -6), (-3.5, 1.5, 0.8), (3.5, 9.5, 1.6)], (1, 2))
    a.append(s)

    s = Arena("k04-checkpoint-sliders", "run between sliding blocks", "A run where blocks slide across between the checkpoints; wait at a gate for the gap.")
    s.floor(0, 0, 9, 24)
    s.mover(-3.5, -1, 1.5, 1.1, 1.5, (7, 0, 0), 4.5).mover(3.5, 5, 1.5, 1.1, 1.5, (-7, 0, 0), 4.5, phase=0.5)
    s.checkpoint(0, -4.5, 9).checkpoint(0, 2.5, 9)
    s.player(0, -10).enemy(0, 8.5, "Hard")
    s.placer([(-3.6, -8), (3.6, -8), (-3.6, 10.5), (3.6, 10.5)], (1, 2))
    a.append(s)
    return a


def multiple():
    a = []
    s = Arena("m01-trio-square", "square with three enemies", "Three enemies spread across a square come at you from three sides; keep moving and pick them off.")
    s.floor(0, 0, 13, 13).player(0, -5)
    s.enemy(-4, 2.5, "SuperEasy", yaw=150).enemy(0, 4, "Easy").enemy(4, 2.5, "SuperEasy", yaw=210)
    s.placer(edge_points(6.5, 6.5, -6.5), (1, 2))
    a.append(s)

    s = Arena("m02-gang-ring", "ring with a gang", "Four enemies stand round a ring: wherever you go there is one behind you and a pit beside you.")
    s.floor(0, -6, 15, 3).floor(0, 6, 15, 3).floor(-6, 0, 3, 9).floor(6, 0, 3, 9)
    s.water(0, 0, 8.5, 8.5, depth=3.0)
    s.player(0, -6).enemy(-6, 0, "Easy", yaw=150).enemy(6, 0, "Easy", yaw=210)
    s.enemy(-3, 6, "SuperEasy").enemy(3, 6, "Medium")
    s.placer([(-6.5, -6.5), (6.5, -6.5), (-6.5, 6.5), (6.5, 6.5)], (1, 2))
    a.append(s)

    s = Arena("m03-pillar-brawl", "pillar hall brawl", "Four enemies among six pillars: break line of sight, then punch round the pillars at the one in the open.")
    s.floor(0, 0, 14, 14).player(0, -5.5)
    for x, z in ((-3.5, -1.5), (0, -1.5), (3.5, -1.5), (-3.5, 3), (0, 3), (3.5, 3)):
        s.pillar(x, z, size=0.9, height=2.6)
    s.enemy(-5, 2, "Easy", yaw=160).enemy(5, 2, "Easy", yaw=200).enemy(-1.7, 5, "Medium").enemy(1.7, 5, "SuperEasy")
    s.placer(edge_points(7, 7, -7), (1, 2))
    a.append(s)

    s = Arena("m04-bridge-ambush", "bridge into an ambush", "A bridge leads onto a wide island where three enemies wait in a line; fight them at the bridge head.")
    s.floor(0, -6, 3, 8).floor(0, 4, 14, 12)
    s.player(0, -6).enemy(-4, 3.5, "Easy", yaw=160).enemy(0, 4.5, "Medium").enemy(4, 3.5, "Easy", yaw=200)
    s.placer([(-6, 0), (6, 0), (-6, 9), (6, 9)], (1, 2))
    a.append(s)
    return a


def shields():
    a = []
    s = Arena("s01-shield-square", "square with a shielded enemy", "An open square and one enemy behind a rising shield: wait for it to drop, then strike.")
    s.floor(0, 0, 12, 12).player(0, -4.5).enemy(0, 3, "Easy", shield=True)
    s.placer(edge_points(6, 6, -6), (1, 2))
    a.append(s)

    s = Arena("s02-shield-beam", "beam with a shield wall", "A narrow beam with a shielded enemy in the middle of it: no room to go round, only timing.")
    s.floor(0, 0, 3.5, 18).player(0, -7).enemy(0, 1.5, "Easy", shield=True)
    s.placer([(-1.1, -4), (1.1, 5), (-1.1, 7)], (0, 1))
    a.append(s)

    s = Arena("s03-shield-pillars", "pillar court with shields", "Two shielded enemies among pillars: curve punches round the shields and the stone alike.")
    s.floor(0, 0, 13, 13).player(0, -5)
    for x, z in ((-3, 0), (3, 0), (0, 3.5)):
        s.pillar(x, z, size=0.9)
    s.enemy(-3, 3.5, "Medium", shield=True, yaw=160).enemy(3, 3.5, "Easy", shield=True, yaw=200)
    s.placer(edge_points(6.5, 6.5, -6.5), (1, 2))
    a.append(s)

    s = Arena("s04-shield-stage", "raised stage with a shield", "A shielded enemy guards the top of a ramp on a raised stage; bait the shield, then rush the ramp.")
    s.floor(0, -2, 10, 10).floor(0, 5.5, 8, 5, top=1.2, thick=2.2).ramp(0, -0.5, 3.0, 3, 0.0, 1.2)
    s.player(0, -5).enemy(0, 5.5, "Medium", y=1.2, shield=True).enemy(-3, 0, "SuperEasy", yaw=150)
    s.placer([(-4, -5), (4, -5), (-4, 1.5), (4, 1.5)], (1, 2))
    a.append(s)

    s = Arena("s05-shield-twins", "twin islands with a shield each", "Two islands, each held by a shielded enemy: while one shield is up, punch the other.")
    s.floor(0, -5, 10, 5).floor(-3, 1.5, 5, 9).floor(3, 1.5, 5, 9)
    s.player(0, -5).enemy(-3, 3, "Easy", shield=True, yaw=165).enemy(3, 3, "Easy", shield=True, yaw=195)
    s.placer([(-4, -6.5), (4, -6.5)], (1, 2))
    a.append(s)

    s = Arena("s06-shield-ring", "ring round a pit with a shield", "A ring round a deep pit: the shielded enemy turns to face you, so circle while its shield is down.")
    s.floor(0, -5.5, 14, 3).floor(0, 5.5, 14, 3).floor(-5.5, 0, 3, 8).floor(5.5, 0, 3, 8)
    s.water(0, 0, 7.5, 7.5, depth=3.0)
    s.player(0, -5.5).enemy(0, 5.5, "Medium", shield=True)
    s.placer([(-6, -6), (6, -6), (-6, 6), (6, 6)], (1, 2))
    a.append(s)

    s = Arena("s07-shield-guard", "bodyguard and a shielded boss", "A plain guard out front and a shielded enemy behind it: put the guard down before the shield falls.")
    s.floor(0, 0, 11, 15).player(0, -6).enemy(0, -1, "SuperEasy").enemy(0, 4.5, "Medium", shield=True)
    s.placer(edge_points(5.5, 7, -7), (1, 2))
    a.append(s)

    s = Arena("s08-shield-bridge", "bridge to a shielded enemy", "A short bridge onto a round platform where a shielded enemy waits; timing beats reach here.")
    s.floor(0, -5, 8, 5).floor(0, -0.8, 2, 3.6).floor(0, 4.5, 9, 7)
    s.water(0, -1, 6, 3, depth=3.0)
    s.player(0, -5.5).enemy(0, 4, "Easy", shield=True)
    s.placer([(-3.5, -6.5), (3.5, -6.5), (-4, 7), (4, 7)], (1, 2))
    a.append(s)
    return a


# ================================================================================================================
# Vavi Veriv's hell ladder: every arena holds eight enemy spots; the mode shows as many as the level asks for
# ================================================================================================================

def hell_enemies(s, spots, tiers):
    for (x, z, y), tier in zip(spots, tiers):
        yaw = 180 + math.degrees(math.atan2(x, 6 + z)) * 0.5
        s.enemy(x, z, tier, y=y, yaw=yaw)


def arc(n, radius, cz, spread=150.0, y=0.0):
    pts = []
    for i in range(n):
        t = math.radians(-spread / 2 + spread * i / (n - 1))
        pts.append((radius * math.sin(t), cz + radius * math.cos(t) * 0.6, y))
    return pts


def hell():
    a = []
    T1 = ["Easy", "SuperEasy", "Easy", "Medium", "Easy", "SuperEasy", "Medium", "Easy"]
    T2 = ["Medium", "Easy", "Medium", "Hard", "Medium", "Easy", "Hard", "Medium"]
    T3 = ["Hard", "Medium", "Hard", "Hard", "Medium", "Hard", "Medium", "Hard"]

    s = Arena("h01-ember-square", "ember square", "A glowing square with a ring of waiting enemies; the first rungs of the ladder show only a few of them.")
    s.floor(0, 0, 14, 14, emission="FloorEmission").player(0, -5.5)
    hell_enemies(s, arc(8, 5.5, 1.5), T1)
    a.append(s)

    s = Arena("h02-cinder-beam", "wide beam over the abyss", "A 5-wide beam with enemies strung along it: a line of fights where every sidestep can be the last.")
    s.floor(0, 0, 5, 20, emission="FloorEmission").player(0, -8)
    hell_enemies(s, [(-1.5, -2, 0), (1.5, -1, 0), (0, 1, 0), (-1.5, 3, 0), (1.5, 4, 0), (0, 6, 0), (-1.5, 8, 0), (1.5, 8.5, 0)], T1)
    a.append(s)

    s = Arena("h03-ash-ring", "ring round a fire pit", "A ring round a glowing pit, enemies spread right round it.")
    s.floor(0, -6, 15, 3).floor(0, 6, 15, 3).floor(-6, 0, 3, 9).floor(6, 0, 3, 9)
    s.water(0, 0, 8.5, 8.5, depth=3.0).player(0, -6)
    hell_enemies(s, [(-6, -2.5, 0), (6, -2.5, 0), (-6, 1, 0), (6, 1, 0), (-6, 4, 0), (6, 4, 0), (-2, 6, 0), (2, 6, 0)], T1)
    a.append(s)

    s = Arena("h04-obsidian-pillars", "obsidian pillar hall", "A hall of glowing pillars with enemies in every aisle.")
    s.floor(0, 0, 15, 15, emission="FloorEmission").player(0, -6)
    for x, z in ((-4.5, -1), (0, -1), (4.5, -1), (-4.5, 4), (0, 4), (4.5, 4)):
        s.pillar(x, z, size=1.0, height=3.0, emission="EnvironmentEmission")
    hell_enemies(s, [(-2.2, -1, 0), (2.2, -1, 0), (-6, 1.5, 0), (6, 1.5, 0), (-2.2, 4, 0), (2.2, 4, 0), (-4.5, 6.5, 0), (4.5, 6.5, 0)], T2)
    a.append(s)

    s = Arena("h05-twin-craters", "two craters and a bridge", "Two craters joined by a bridge: half the enemies on each side.")
    s.floor(0, -5, 11, 8).floor(0, 6, 11, 8).floor(0, 0.5, 2.4, 3.2, tag="Glass", emission="GlassEmission")
    s.water(0, 0.5, 9, 3.2, depth=3.0).player(0, -7.5)
    hell_enemies(s, [(-3.5, -3, 0), (3.5, -3, 0), (0, -1.8, 0), (-4, 4, 0), (4, 4, 0), (-1.5, 6, 0), (1.5, 6, 0), (0, 8.5, 0)], T2)
    a.append(s)

    s = Arena("h06-magma-terraces", "terraces over the abyss", "Three terraces over the abyss; enemies hold every level of the climb.")
    s.floor(0, -5.5, 12, 5.5).floor(0, 0, 12, 5.5, top=0.8, thick=1.8).floor(0, 5.5, 12, 5.5, top=1.6, thick=2.6)
    s.ramp(-3.5, -4.95, -2.75, 2.5, 0.0, 0.8).ramp(3.5, 0.55, 2.75, 2.5, 0.8, 1.6).player(0, -7.5)
    hell_enemies(s, [(-1.5, -3.5, 0), (1.5, -3.5, 0), (-4, 0, 0.8), (0, 0.5, 0.8), (4.5, -1.5, 0.8), (-3, 5, 1.6), (0, 6.5, 1.6), (3, 5, 1.6)], T2)
    a.append(s)

    s = Arena("h07-furnace-cross", "cross-shaped furnace", "A broad cross with enemies down every arm; the middle is the only safe ground.")
    s.floor(0, 0, 5, 18, emission="FloorEmission").floor(0, 1, 18, 5, emission="FloorEmission").player(0, -7.5)
    hell_enemies(s, [(-6.5, 0, 0), (-3.5, 2, 0), (3.5, 2, 0), (6.5, 0, 0), (0, 3, 0), (-1.5, 5.5, 0), (1.5, 5.5, 0), (0, 8, 0)], T3)
    a.append(s)

    s = Arena("h08-sliding-forge", "forge with sliding anvils", "Anvils slide across the forge floor between rows of enemies.")
    s.floor(0, 0, 14, 14).player(0, -5.5)
    s.mover(-5.5, -1, 1.6, 1.2, 1.6, (11, 0, 0), 5.5, emission="EnvironmentEmission")
    s.mover(5.5, 3.5, 1.6, 1.2, 1.6, (-11, 0, 0), 5.5, phase=0.4, emission="EnvironmentEmission")
    hell_enemies(s, arc(8, 6, 1.2, spread=160), T3)
    a.append(s)

    s = Arena("h09-hellgate-diamond", "diamond before a gate", "A diamond with its point ahead and enemies packed towards the point.")
    s.floor(0, 0, 12, 12, yaw=45, emission="FloorEmission").player(0, -6)
    s.block(-2.4, 6, 0.8, 3.2, 0.8, emission="EnvironmentEmission").block(2.4, 6, 0.8, 3.2, 0.8, emission="EnvironmentEmission")
    hell_enemies(s, [(-3, -0.5, 0), (3, -0.5, 0), (0, 0.5, 0), (-2, 2.5, 0), (2, 2.5, 0), (0, 4, 0), (-1.2, 6, 0), (1.2, 6, 0)], T3)
    a.append(s)

    s = Arena("h10-abyss-islands", "islands over the abyss", "Five islands over the abyss joined by glass; enemies on every island.")
    s.floor(0, -6, 6, 5).floor(-5, 1, 5, 5).floor(5, 1, 5, 5).floor(0, 7, 6, 5).floor(0, 1, 4, 4)
    s.floor(0, -2.25, 1.6, 2.7, tag="Glass").floor(0, 3.75, 1.6, 1.9, tag="Glass")
    s.floor(-2.25, 1, 1.6, 1.6, tag="Glass").floor(2.25, 1, 1.6, 1.6, tag="Glass")
    s.player(0, -8)
    hell_enemies(s, [(-2, -4.2, 0), (2, -4.2, 0), (-5.5, 0, 0), (-4.5, 2.5, 0), (5.5, 0, 0), (4.5, 2.5, 0), (-1.5, 7.5, 0), (1.5, 7.5, 0)], T3)
    a.append(s)
    return a


def hell_bosses():
    a = []
    s = Arena("hb01-infernal-colosseum", "large infernal colosseum", "A 20 by 20 colosseum of glowing stone: the hell boss and its guard, room to run.", boss=True)
    s.floor(0, 0, 20, 20, emission="FloorEmission").player(0, -7.5)
    for x, z in ((-7.5, -7.5), (7.5, -7.5), (-7.5, 7.5), (7.5, 7.5)):
        s.pillar(x, z, size=1.4, height=3.6, emission="EnvironmentEmission")
    s.enemy(0, 2.5, "Boss")
    hell_enemies(s, [(-4, 0, 0), (4, 0, 0), (-6, 3, 0), (6, 3, 0), (-2.5, 6, 0), (2.5, 6, 0), (0, 8, 0)], ["Hard", "Hard", "Medium", "Medium", "Hard", "Hard", "Medium"])
    a.append(s)

    s = Arena("hb02-crater-throne", "crater with a raised throne", "The hell boss waits on a raised throne across a crater; its guard holds the ramps.", boss=True)
    s.floor(0, -4.5, 18, 11).floor(0, 5, 12, 8, top=1.4, thick=2.4)
    s.ramp(-4, -2.6, 1.0, 3, 0.0, 1.4).ramp(4, -2.6, 1.0, 3, 0.0, 1.4).player(0, -8.5)
    s.enemy(0, 6, "Boss", y=1.4)
    hell_enemies(s, [(-7, -3, 0), (7, -3, 0), (-1.5, -3, 0), (1.5, -3, 0), (-3.5, 5, 1.4), (3.5, 5, 1.4), (0, 3, 1.4)], ["Medium", "Medium", "Hard", "Hard", "Hard", "Hard", "Medium"])
    a.append(s)
    return a


# --- the same checks the game's loader and tests make, to catch a slip before the files are written ------------

def rot_matrix(rot):
    """Euler degrees as the engine applies them: z, then x, then y (column vectors: Ry * Rx * Rz)."""
    ax, ay, az = (math.radians(v) for v in rot)
    cx, sx, cy, sy, cz, sz = math.cos(ax), math.sin(ax), math.cos(ay), math.sin(ay), math.cos(az), math.sin(az)
    rx = [[1, 0, 0], [0, cx, -sx], [0, sx, cx]]
    ry = [[cy, 0, sy], [0, 1, 0], [-sy, 0, cy]]
    rz = [[cz, -sz, 0], [sz, cz, 0], [0, 0, 1]]
    mul = lambda a, b: [[sum(a[i][k] * b[k][j] for k in range(3)) for j in range(3)] for i in range(3)]
    return mul(mul(ry, rx), rz)


def to_local(box, p):
    m = rot_matrix(box.get("rotation", [0, 0, 0]))
    d = [p[i] - box["center"][i] for i in range(3)]
    return [sum(m[k][i] * d[k] for k in range(3)) for i in range(3)]  # transpose = inverse


def supports(box, p, tol=0.3):
    l = to_local(box, p)
    h = [v / 2 for v in box["size"]]
    return abs(l[0]) <= h[0] + 1e-3 and abs(l[2]) <= h[2] + 1e-3 and abs(l[1] - h[1]) <= tol


def inside(box, p, margin=0.0):
    l = to_local(box, p)
    h = [v / 2 for v in box["size"]]
    return all(abs(l[i]) < h[i] + margin for i in range(3))


def rect(box):
    """A floor's footprint as (centre, half extents, x axis, z axis) on the ground."""
    rx, ry, _ = box.get("rotation", [0, 0, 0])
    yaw = math.radians(ry)
    hx = box["size"][0] / 2
    hz = box["size"][2] / 2 * math.cos(math.radians(rx))
    return (box["center"][0], box["center"][2]), (hx, hz), (math.cos(yaw), -math.sin(yaw)), (math.sin(yaw), math.cos(yaw))


def touching(a, b, tol=0.05):
    """Separating-axis test of two footprints, allowing a hairline gap."""
    ca, ha, ax, az = rect(a)
    cb, hb, bx, bz = rect(b)
    d = (cb[0] - ca[0], cb[1] - ca[1])
    for axis in (ax, az, bx, bz):
        dot = lambda v: v[0] * axis[0] + v[1] * axis[1]
        ra = ha[0] * abs(dot(ax)) + ha[1] * abs(dot(az))
        rb = hb[0] * abs(dot(bx)) + hb[1] * abs(dot(bz))
        if abs(dot(d)) > ra + rb + tol:
            return False
    return True


def connected(floors):
    group = list(range(len(floors)))
    find = lambda i: i if group[i] == i else find(group[i])
    for i in range(len(floors)):
        for j in range(i + 1, len(floors)):
            if touching(floors[i], floors[j]):
                group[find(i)] = find(j)
    return len({find(i) for i in range(len(floors))}) == 1


def check(a, d):
    problems = []
    # A rising bridge joins what it spans once it is up.
    if not a.name.startswith("d") and not connected(d["floors"] + d.get("bridges", [])):
        problems.append("its floors are not all joined, and only the dashing arenas may ask for jumps")
    solids = d.get("floors", []) + d.get("obstacles", [])
    spots = [("player", d["player"]["position"])]
    spots += [(f"enemies[{i}]", e["position"]) for i, e in enumerate(d.get("enemies", []))]
    spots += [(f"simpleEnemies[{i}]", e["position"]) for i, e in enumerate(d.get("simpleEnemies", []))]
    spots += [(f"checkpoints[{i}]", e["position"]) for i, e in enumerate(d.get("checkpoints", []))]
    spots += [(f"props[{i}]", e["position"]) for i, e in enumerate(d.get("props", []))]
    for i, c in enumerate(d.get("coins", [])):
        under = [c["position"][0], c["position"][1] - 0.6, c["position"][2]]
        if not any(supports(f, under) for f in d["floors"]):
            problems.append(f"coins[{i}] at {c['position']} hovers over no floor")
    for i, pl in enumerate(d.get("placers", [])):
        spots += [(f"placers[{i}].points[{j}]", e["position"]) for j, e in enumerate(pl["points"])]
    for name, p in spots:
        if not any(supports(f, p) for f in d["floors"]):
            problems.append(f"{name} at {p} stands on no floor")
        for probe in (0.5, 1.2):
            q = [p[0], p[1] + probe, p[2]]
            for k, b in enumerate(solids):
                if inside(b, q):
                    problems.append(f"{name} at {p} is inside a solid ({k})")
                    break
    people = [p for n, p in spots if n == "player" or n.startswith("enemies")]
    for i in range(len(people)):
        for j in range(i + 1, len(people)):
            if math.dist(people[i], people[j]) < 1.2:
                problems.append(f"people at {people[i]} and {people[j]} stand too close")
    x0, x1, z0, z1 = a.footprint()
    width, length = x1 - x0, z1 - z0
    limit = 24.5 if (a.boss or a.checkpoints) else 20.5
    if not (7.5 <= max(width, length) <= limit and 2.5 <= min(width, length) and width <= 20.5):
        problems.append(f"footprint {width:.1f} x {length:.1f} is outside the phone-sized range")
    pz = d["player"]["position"][2]
    ahead = [e["position"][2] - pz for e in d.get("enemies", [])]
    if ahead and min(ahead) < 1.5:
        problems.append(f"an enemy stands only {min(ahead):.1f} ahead of the player")
    targets = [e["position"] for e in d.get("enemies", []) + d.get("simpleEnemies", [])] + [c["center"] for c in d.get("crowds", [])]
    nearest = min((math.dist(t, d["player"]["position"]) for t in targets), default=6)
    if not (4.0 <= nearest <= (20.0 if a.checkpoints else 11.0)):
        problems.append(f"the nearest enemy is {nearest:.1f} from the player")
    return problems


# ================================================================================================================

TABLE_FILES = {
    "arena-props": [("Crate", 40), ("Barrel", 35), ("Bollard", 25)],
    "yard-props": [("Crate", 50), ("Barrel", 35), ("LowWall", 15)],
    "plaza-props": [("Lamp", 35), ("Bollard", 40), ("LowWall", 25)],
}


def specials(*names):
    return [{"level": n, "from": BOSS_EVERY, "repeat": BOSS_EVERY} for n in names]


def providers(reg, new, dash, crw, chk, mul, shd, hel, pin):
    names = lambda arenas: [x.name for x in arenas]
    boss = specials("boss-colosseum", "boss-summit")
    return {
        "oldLevelsProvider": {"levels": names(reg), "specialLevels": boss},
        "newLevelsProvider": {"levels": names(new) + names(reg), "specialLevels": boss},
        "hellLevelsProvider": {"levels": names(hel), "specialLevels": specials("hb01-infernal-colosseum", "hb02-crater-throne")},
        "dashingLevelsProvider": {"levels": names(dash), "specialLevels": boss},
        "crowdLevelsProvider": {"levels": names(crw), "specialLevels": boss},
        "checkpointsLevelsProvider": {"levels": names(chk), "specialLevels": boss},
        "multipleEnemiesProvider": {"levels": names(mul), "specialLevels": boss},
        "shieldLevelsProvider": {"levels": names(shd), "specialLevels": boss},
        # The pinata variant: the new levels with a pinata bonus level where the boss level would be.
        "piniataLevelsProvider": {"levels": names(new) + names(reg), "specialLevels": specials(*names(pin))},
    }


def dump(value, indent=0):
    """JSON with short lists and small objects on one line, so a box or a spot reads as one line."""
    one_line = json.dumps(value, ensure_ascii=False, separators=(", ", ": "))
    if len(one_line) + indent <= 118 and not (isinstance(value, dict) and any(isinstance(v, (dict, list)) and
                                                                              any(isinstance(x, (dict, list)) for x in (v.values() if isinstance(v, dict) else v))
                                                                              for v in value.values())):
        if not isinstance(value, (dict, list)) or indent > 0:
            return one_line
    pad = " " * (indent + 2)
    if isinstance(value, dict):
        items = [f"{pad}{json.dumps(k)}: {dump(v, indent + 2)}" for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + " " * indent + "}"
    if isinstance(value, list):
        items = [pad + dump(v, indent + 2) for v in value]
        return "[\n" + ",\n".join(items) + "\n" + " " * indent + "]"
    return one_line


def write(path, data):
    with open(path, "w", encoding="utf-8") as f:
        f.write(dump(data))
        f.write("\n")


def main():
    reg, boss, new, dash, crw, chk, mul, shd, hel, hboss, pin = (
        regular(), bosses(), new_levels(), dashing(), crowd(), checkpoints(), multiple(), shields(), hell(), hell_bosses(),
        pinatas())
    everything = reg + boss + new + dash + crw + chk + mul + shd + hel + hboss + pin
    names = [a.name for a in everything]
    if len(set(names)) != len(names):
        sys.exit("duplicate arena names")
    os.makedirs(TABLES, exist_ok=True)
    for stale in os.listdir(LEVELS):
        # Arenas kept out of the level lists on purpose (the bench-* ones) are written by hand, not by this tool.
        if stale.endswith(".json") and stale[:-5] not in names and not stale.startswith("bench-"):
            os.remove(os.path.join(LEVELS, stale))
    failed = False
    for a in everything:
        for problem in check(a, a.to_json()):
            print(f"{a.name}: {problem}")
            failed = True
    if failed:
        sys.exit("fix the arenas above; nothing was written")
    for a in everything:
        write(os.path.join(LEVELS, a.name + ".json"), a.to_json())
    for name, entries in TABLE_FILES.items():
        write(os.path.join(TABLES, name + ".json"),
              {"name": name, "entries": [{"template": t, "chance": c} for t, c in entries]})
    write(os.path.join(ROOT, "content", "providers.json"), providers(reg, new, dash, crw, chk, mul, shd, hel, pin))
    write_table(os.path.join(ROOT, "tools", "levels", "arenas.md"),
                [("old + new levels", reg), ("boss (specials of the normal providers)", boss), ("new levels", new),
                 ("dashing", dash), ("crowd", crw), ("checkpoints", chk), ("multiple enemies", mul), ("shields", shd),
                 ("hell ladder", hel), ("hell boss (specials)", hboss), ("pinata bonus (specials)", pin)])
    print(f"wrote {len(everything)} arenas, {len(TABLE_FILES)} tables and providers.json")


def write_table(path, groups):
    lines = ["# Arenas", "", "Written by make_levels.py with the files; one line per arena.", "",
             "| arena | provider | shape | how it plays |", "| --- | --- | --- | --- |"]
    for provider, arenas in groups:
        for a in arenas:
            lines.append(f"| {a.name} | {provider} | {a.shape} | {a.play} |")
    with open(path, "w", encoding="utf-8") as f:
        f.write("\n".join(lines) + "\n")


if __name__ == "__main__":
    main()
