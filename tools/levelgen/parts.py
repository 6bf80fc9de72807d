"""The pieces levels are built from: walls, liquid, holders, pins and the level mechanisms."""
import math
import look
import liquid as grades
from level import r

DROP_STEP = grades.LAYOUT_STEP   # the grid that liquid sizes are given in (see liquid.py)
POISON_REACH = 1.3
PIN_THICKNESS = 0.4


# ---- walls -----------------------------------------------------------------------------------------
def wall(x1, y1, x2, y2, t=0.4, name="Wall"):
    """A straight wall from one point to another, its ends rounded out by half its thickness."""
    cx, cy = (x1 + x2) / 2, (y1 + y2) / 2
    length = math.hypot(x2 - x1, y2 - y1) + t
    angle = math.degrees(math.atan2(y2 - y1, x2 - x1))
    w = {"template": "Resources/Parts/Wall", "name": name, "position": [r(cx), r(cy)], "scale": [r(length), t, 1]}
    if abs(angle) > 1e-6:
        w["rotation"] = [0, 0, r(angle)]
    return w


def box(cx, cy, w, h, name="Wall"):
    return {"template": "Resources/Parts/Wall", "name": name, "position": [r(cx), r(cy)], "scale": [r(w), r(h), 1]}


def walls(points, t=0.4):
    """A wall along a polyline."""
    return [wall(*points[i], *points[i + 1], t=t) for i in range(len(points) - 1)]


def tube(x, y_bottom, y_top, inner, t=0.4):
    """Two upright walls with an opening of the given width between them."""
    h = y_top - y_bottom
    return [box(x - inner / 2 - t / 2, y_bottom + h / 2, t, h), box(x + inner / 2 + t / 2, y_bottom + h / 2, t, h)]


def reservoir(x, floor_y, inner=4.0, height=4.0, t=0.4):
    """The side walls of a box whose floor is a pin at floor_y."""
    return tube(x, floor_y - 0.2, floor_y + height, inner, t)


def cup(x, y, half=2.6, depth=3.0):
    """A V of two slopes meeting just below a holder at (x, y), so the liquid slides into it."""
    return [wall(x - half, y + depth, x - 0.35, y - 0.55), wall(x + half, y + depth, x + 0.35, y - 0.55), box(x, y - 0.95, 1.2, 0.4)]


# ---- liquid ----------------------------------------------------------------------------------------
ROW_STEP = DROP_STEP * 0.87   # rows of a close packing


def drops(x0, y0, cols, rows, idw=look.WATER, active=True, ids=None, grade=None):
    """Liquid filling the area that cols by rows particles of the layout grid cover from the lower-left one at
    (x0, y0), in a close packing of the liquid's own drops (see liquid.py): every other row shifted half a step
    and one shorter, so a column of liquid slumps as liquid does when its wall goes; with ids, each gets an id
    from that prefix."""
    g = grade or grades.grade_of(idw)
    # The area grows where the drops are smaller than the grid's, so the outer drops still touch the same walls.
    m = grades.LAYOUT_RADIUS - g.radius * (1 + g.spread)
    xa, xb = x0 - m, x0 + (cols - 1) * grades.LAYOUT_STEP + m
    ya, yb = y0 - m, y0 + (rows - 1) * grades.LAYOUT_ROW + m
    n_cols = int((xb - xa) / g.step + 1e-6) + 1
    n_rows = int((yb - ya) / g.row + 1e-6) + 1
    start = xa + ((xb - xa) - (n_cols - 1) * g.step) / 2
    points = []
    for j in range(n_rows):
        shift = g.step / 2 if j % 2 else 0
        points += [(start + shift + i * g.step, ya + j * g.row) for i in range(n_cols - (j % 2))]
    return lay(points, idw, g, active, ids)


def row_of_drops(x, y, half_width, idw, grade=None):
    """One row of drops centred on x, as many as fit within half_width of it."""
    g = grade or grades.grade_of(idw)
    cols = max(1, int(2 * half_width / g.step) + 1)
    return [(x - (cols - 1) * g.step / 2 + i * g.step, y) for i in range(cols)]


def lay(points, idw=look.WATER, grade=None, active=True, ids=None, first=0):
    """Drops at these points, each of its own size within the grade's spread."""
    g = grade or grades.grade_of(idw)
    out = []
    for k, (px, py) in enumerate(points):
        d = {"template": g.template, "position": [r(px), r(py)]}
        sc = r(g.scale * g.factor(first + k))
        if sc != DROP_SCALE:
            d["scale"] = [sc, sc, 1]
        if idw != look.WATER:
            d["overrides"] = look.drop_look(idw)
        if not active:
            d["active"] = False
        if ids:
            d["id"] = f"{ids}{len(out)}"
        out.append(d)
    return out


DROP_SCALE = grades.FLOWING.scale   # the drop template's own scale


def fill_box(x, floor_y, inner, rows, idw=look.WATER):
    """Particles resting on a floor at floor_y, filling a box of the given inner width, row by row."""
    cols = int((inner - 0.02) / DROP_STEP)
    x0 = x - (cols - 1) * DROP_STEP / 2
    return drops(x0, floor_y + PIN_THICKNESS / 2 + 0.16, cols, rows, idw)


def body(lv, idw, particles, name=None, counted=None):
    """One body of liquid: a water manager over an emitter whose children are the laid-out particles.
    Poison is not one of the bodies the level's end waits on: poison a player wisely leaves alone must not keep
    the level from ending once the good liquid is gone (poison that reaches a holder ends it anyway)."""
    bid = lv.uid("body")
    fields = {"SimulateOnAwake": False}
    fields.update(look.emitter_look(idw))
    if counted if counted is not None else idw != look.POISON:
        lv.bodies.append(bid)
    return {"id": bid, "name": name or f"Liquid{idw}", "components": [{"type": "WaterManager", "fields": {"_IDWater": idw}}],
            "children": [{"name": "Emitter", "components": [{"type": "Liquix_Spawner", "fields": fields}], "children": particles}]}


def liquid(lv, idw, x, floor_y, inner, rows, name=None, counted=None):
    """A body of liquid resting in a box: inner width, rows of particles above a floor."""
    return body(lv, idw, fill_box(x, floor_y, inner, rows, idw), name, counted)


def wedge_drops(x, tip_y, top_y, half_top, idw, clearance=0.3, grade=None):
    """Particles filling a V-shaped tank from just above its tip at (x, tip_y) up to top_y, where it is 2·half_top wide."""
    g = grade or grades.grade_of(idw)
    points = []
    reach = g.radius * (1 + g.spread)
    h = tip_y + clearance + reach + 0.01
    while h < top_y - reach - 0.01:
        hw = half_top * (h - tip_y) / (top_y - tip_y) - (0.15 + reach)
        if hw > 0:
            points += row_of_drops(x, h, hw, idw, g)
        h += g.row
    return lay(points, idw, g)


def hopper(lv, x, y, idw, rows, outlet=0.8, top_half=1.2, slope_h=1.2, height=3.6, dx=None):
    """A funnel-shaped tank whose narrow outlet at (x, y) is closed by a small pin: it pours a steady stream.
    Returns the walls, the pin and the body; the pin flies off sideways by dx."""
    t = 0.4
    # The wall lines sit half a thickness outside the inner surfaces.
    o = t / 2
    left = [(x - outlet / 2 - o, y - 0.1), (x - top_half - o, y + slope_h), (x - top_half - o, y + height)]
    right = [(x + outlet / 2 + o, y - 0.1), (x + top_half + o, y + slope_h), (x + top_half + o, y + height)]
    pin = point_pin(lv, x, y - 0.05, outlet + 0.8, dx if dx is not None else outlet + 1.6)
    g = grades.grade_of(idw)
    reach = g.radius * (1 + g.spread)
    points = []
    h = y + PIN_THICKNESS / 2 + reach + 0.03
    top = h + (rows - 1) * grades.LAYOUT_ROW
    while h <= top + 1e-6:
        hw = top_half if h >= y + slope_h else outlet / 2 + (top_half - outlet / 2) * (h - y) / slope_h
        # The slope's inner surface is a little closer than its line at that height.
        hw -= reach + 0.02 + (0.1 if h < y + slope_h else 0.0)
        points += row_of_drops(x, h, max(hw, 0.0), idw, g)
        h += g.row
    particles = lay(points, idw, g)
    return walls(left) + walls(right) + [pin, body(lv, idw, particles)]


# ---- holders ---------------------------------------------------------------------------------------
def holder(lv, x, y, idw=look.WATER, percent=3, poison=10, first=False, number=False, grade=None):
    """A holder at (x, y) for liquid idw; it is examined in the order added, or first. percent and poison are per
    drop of the layout grid's size: each drop of the liquid's grade counts its share of them. With number, it shows
    its fill value beside it (where the player decides how much to pour)."""
    g = grade or grades.grade_of(idw)
    # Small drops splash and scatter more than the first ones did: a foreign liquid poisons with a third less volume.
    percent, poison = g.per_drop(percent), g.per_drop(poison * POISON_REACH)
    if number:
        # The number counts up by this much a drop: a round step reads as 2, 4, 6, not 1.9824, 3.9648.
        percent = round(percent * 2) / 2
    hid = lv.uid("holder")
    if first:
        lv.holders.insert(0, hid)
    else:
        lv.holders.append(hid)
    h = {"id": hid, "template": "Resources/Parts/Holder", "name": hid, "position": [r(x), r(y)],
         "overrides": {"Water_holder": {"IDWater": idw, "percent_config": percent, "poison_config": poison}}}
    if number:
        # The label lives on a screen-space canvas of the holder's; the holder puts it at its own screen point.
        h["overrides"]["Water_holder"]["Percent_text"] = hid + "_number"
        h["children"] = [{"name": "Number", "components": [{"type": "Canvas", "fields": {"renderMode": "ScreenSpaceCamera"}}],
                          "children": [{"id": hid + "_number", "template": "Resources/Parts/HolderNumber"}]}]
    return h


def holder_in_cup(lv, x, y, idw=look.WATER, half=2.6, depth=3.0, **kw):
    return cup(x, y, half, depth) + [holder(lv, x, y, idw, **kw)]


# ---- pins ------------------------------------------------------------------------------------------
def point_pin(lv, x, y, w, dx, dy=0.0, h=PIN_THICKNESS, angle=0.0, name="pin"):
    """A pin that flies from (x, y) by (dx, dy) when tapped; w along its length."""
    pid = lv.uid(name)
    p = {"id": pid, "template": "Resources/Parts/PointPin", "name": pid, "position": [r(x), r(y)], "scale": [r(w), h, 1],
         "overrides": {"PathCreator": {"_List_Points": [[0, 0, 0], [r(dx), r(dy), 0]]}}}
    if angle:
        p["rotation"] = [0, 0, r(angle)]
    return p


def slide_pin(lv, x, y, w, points, h=PIN_THICKNESS, speed=300, angle=0.0, name="slide", show_stops=True):
    """A bar dragged along a path of points relative to (x, y); it starts at the first point. The track shows each
    stop as a notch, or with show_stops False only its corners (a lift's many stops on one straight run)."""
    pid = lv.uid(name)
    p = {"id": pid, "template": "Resources/Parts/SlidePin", "name": pid, "position": [r(x), r(y)], "scale": [r(w), h, 1],
         "overrides": {"PathCreator": {"_List_Points": [[r(px), r(py), 0] for px, py in points]},
                       "Pull_trigger_slide": {"Speed": speed, "IsRotate": False}}}
    if angle:
        p["rotation"] = [0, 0, r(angle)]
    # The track: one groove per straight stretch of the path; the first and last reach half the bar past the path's ends.
    tracks = []
    corners = points if show_stops else straight_stretches(points)
    last = len(corners) - 2
    for k, ((ax, ay), (bx, by)) in enumerate(zip(corners, corners[1:])):
        seg = math.atan2(by - ay, bx - ax)
        reach = w / 2 * abs(math.cos(seg - math.radians(angle))) + 0.15
        back, ahead = (reach if k == 0 else 0.0), (reach if k == last else 0.0)
        length = math.hypot(bx - ax, by - ay) + back + ahead
        mid = (ax + bx) / 2 + (ahead - back) / 2 * math.cos(seg), (ay + by) / 2 + (ahead - back) / 2 * math.sin(seg)
        tracks.append(look.slide_track(x + mid[0], y + mid[1], length, math.degrees(seg)))
    return tracks + [p]


def straight_stretches(points):
    """The path's corners: its ends and the points where it turns (stops along a straight line are left out)."""
    out = [points[0]]
    for k in range(1, len(points) - 1):
        (ax, ay), (bx, by), (cx, cy) = out[-1], points[k], points[k + 1]
        if abs((bx - ax) * (cy - by) - (by - ay) * (cx - bx)) > 1e-6:
            out.append(points[k])
    out.append(points[-1])
    return out


def lift_stops(height, every=1.0):
    """A straight path up for a slide bar that carries liquid: a slide bar heads for its next stop at a speed that
    grows with the distance to it, so stops close together make it ride at an even, gentle speed instead of
    flinging the liquid off at the start."""
    n = max(1, int(round(height / every)))
    return [(0, r(height * i / n)) for i in range(n + 1)]


def turn_wall(lv, x, y, w, speed=45, restart=False, h=PIN_THICKNESS, name="turn", carries=False):
    """A wall turning about its centre while held, speed degrees a second (positive turns anticlockwise). It keeps
    its angle between presses; with restart, each new press first sends it back to its start angle.
    One that carries resting liquid has a body of its own, so the liquid on it wakes as it turns."""
    pid = lv.uid(name)
    return {"id": pid, "template": "Resources/Parts/TurnFloor" if carries else "Resources/Parts/TurnWall", "name": pid, "position": [r(x), r(y)], "scale": [r(w), h, 1],
            "overrides": {"Pull_trigget_wall": {"Speed": speed}, "RotateEffect": {"IsRestart": restart}}}


def water_over_a_bridge(lv, top=5.0, rows=7, bridge_y=None):
    """Water in a tank at the top left, a ramp down to a gap, and an upright wall in the gap that, held for 2.3 s,
    turns into a bridge sloping on to the right. Returns the water's pin and the bridge's point, for the moves."""
    pin, bridge = (-3.4, top), (0.3, top - 4.5 if bridge_y is None else bridge_y)
    lv.add(reservoir(*pin, inner=3.0, height=3.0), point_pin(lv, *pin, 3.4, -3.8), liquid(lv, look.WATER, *pin, 3.0, rows))
    lv.add(wall(-5.4, top - 1.6, -1.3, bridge[1] + 0.7))
    lv.add(turn_wall(lv, *bridge, 0.4, speed=-45, h=3.0))
    return pin, bridge


BRIDGE_HOLD = 2.3   # seconds the bridge is held to lie across the gap


# ---- mechanisms ------------------------------------------------------------------------------------
def teleport(lv, x, y, out_x, out_y, w=1.6, h=0.5, angle=0.0):
    """A hole whose trigger sends whatever enters it to the exit, moving as it went in."""
    out_id = lv.uid("holeOut")
    hole = {"name": lv.uid("Hole"), "position": [r(x), r(y)], "components": [
        look.hole_sprite(w + 0.2, h + 0.2),
        {"type": "BoxCollider2D", "fields": {"isTrigger": True, "size": [r(w), r(h)]}},
        {"type": "Tele_hole", "fields": {"Hole_out": out_id}}]}
    if angle:
        hole["rotation"] = [0, 0, r(angle)]
    return [hole, {"id": out_id, "name": out_id, "position": [r(out_x), r(out_y)], "components": [look.hole_sprite(0.8, 0.4, exit=True)]}]


def along(x0, y0, angle, d, lift=0.0):
    """The point d along a line through (x0, y0) at the angle, lifted off it by lift."""
    a = math.radians(angle)
    return x0 + d * math.cos(a) - lift * math.sin(a), y0 + d * math.sin(a) + lift * math.cos(a)


def conveyor(lv, y, count=10, width=2.0, gap=0.1, lip=0.5):
    """Plates that ride left at a fixed speed and come back in on the right; each is a tray with raised ends."""
    plates = []
    for i in range(count):
        pid = lv.uid("plate")
        # The tray's ends are extra boxes on the plate's own body, in the plate's units (its scale is width × 0.2).
        end = {"size": [0.06, lip / 0.2], "offset": [0.47, lip / 0.4]}
        lips = [{"name": "Lip", "position": [side * 0.47, r(lip / 0.4)], "scale": [0.06, r(lip / 0.2), 1], "components": [look.plate_sprite()]}
                for side in (-1, 1)]
        plates.append({"id": pid, "name": pid, "position": [r(-9 + i * (width + gap)), r(y)], "scale": [width, 0.2, 1], "components": [
            look.plate_sprite(),
            {"type": "Rigidbody2D", "fields": {"bodyType": "Kinematic"}},
            {"type": "BoxCollider2D", "fields": {"size": [1, 1]}},
            {"type": "BoxCollider2D", "fields": end},
            {"type": "BoxCollider2D", "fields": {"size": end["size"], "offset": [-0.47, lip / 0.4]}}], "children": lips})
    return {"name": lv.uid("Conveyor"), "components": [{"type": "Mover", "fields": {"Plates": [p["id"] for p in plates]}}], "children": plates}


def tank(x, floor_y, inner, rows, idw=look.WATER):
    """An open box of liquid for a nozzle to draw from: its floor and walls, and the particles that fit in it."""
    height = rows * ROW_STEP + 0.5
    return tube(x, floor_y + 0.1, floor_y + 0.1 + height, inner) + [box(x, floor_y, inner + 0.8, 0.3)], fill_box(x, floor_y - 0.05, inner, rows, idw)


def aimed_emitter(lv, x, y, tank, idw=look.WATER, delay=0.05):
    """A nozzle that turns toward the pointer and, while the pointer is held, shoots the tank's liquid away from it.
    The tank's particles form one body of liquid, so spraying it all away loses the level. Sprayed drops fly fast
    enough to pass through a wall between two steps, so they keep continuous collision; the nozzle pours as much
    liquid a second as it did with the first drops (delay is per drop of the layout grid's size)."""
    ids = lv.uid("tank") + "_"
    particles = []
    for i, p in enumerate(tank):
        q = dict(p, id=f"{ids}{i}")
        q["overrides"] = dict(q.get("overrides", {}), Rigidbody2D={"collisionDetectionMode": "Continuous"})
        particles.append(q)
    bid = lv.uid("body")
    lv.bodies.append(bid)
    g = grades.grade_of(idw)
    fields = {"SimulateOnAwake": False, "DelayBetweenParticles": g.per_drop(delay), "LifeTime": -1, "Loop": False, "DropCount": len(particles),
              "size": r(g.scale), "ColliderSize": grades.COLLIDER, "PhysicMat": "Resources/Parts/Liquid", "LinearDrag": 0.05, "AngularDrag": 0.5,
              "WaterDropsObjects": [p["id"] for p in particles]}
    fields.update(look.emitter_look(idw))
    return [{"id": lv.uid("aim"), "name": "AimedEmitter", "position": [r(x), r(y)], "components": [
                look.nozzle_sprite(), {"type": "Liquix_Spawner", "fields": fields}, {"type": "TransformToMouseDirection"}]},
            {"id": bid, "name": f"Tank{idw}", "components": [{"type": "WaterManager", "fields": {"_IDWater": idw}}],
             "children": [{"name": "Tank", "children": particles}]}]


def shaped_liquid(lv, idw, x, y, shape, count):
    """Liquid laid at rest inside a shape by the shape filler when the level starts.
    shape: ("box", w, h), ("circle", radius) or ("polygon", [(x, y), ...]) around (x, y)."""
    drop_id, fid = lv.uid("shapeDrop"), lv.uid("filler")
    if shape[0] == "box":
        collider = {"type": "BoxCollider2D", "fields": {"isTrigger": True, "size": [r(shape[1]), r(shape[2])]}}
    elif shape[0] == "circle":
        collider = {"type": "CircleCollider2D", "fields": {"isTrigger": True, "radius": r(shape[1])}}
    else:
        collider = {"type": "PolygonCollider2D", "fields": {"isTrigger": True, "points": [[r(px), r(py)] for px, py in shape[1]]}}
    g = grades.grade_of(idw)
    fields = {"LiquixEmissionType": "FillerCollider", "SimulateOnAwake": False, "DropObject": drop_id, "DropCount": g.count(count),
              "size": r(g.scale), "ColliderSize": grades.COLLIDER, "PhysicMat": "Resources/Parts/Liquid", "LinearDrag": 0.05, "AngularDrag": 0.5, "LifeTime": -1}
    fields.update(look.emitter_look(idw))
    template_drop = {"id": drop_id, "template": "Resources/Parts/Drop", "name": str(idw), "active": False, "overrides": look.drop_look(idw)}
    return [template_drop,
            {"id": fid, "name": f"Shape{idw}", "position": [r(x), r(y)], "components": [
                {"type": "Liquix_Spawner", "fields": fields}, collider,
                {"type": "ColliderFiller", "fields": {"collider": fid, "liquix_Spawner": fid}}]}]


def hint(lv, anchor, offset=(0, -1)):
    """The tutorial hint: a hand tapping on a piece (offset from its centre) until the first touch."""
    return {"name": "Hint", "template": "Resources/Parts/TipHand", "overrides": {"TutorialManager": {"Anchor_Object": anchor, "Config_pos": [r(offset[0]), r(offset[1])]}}}


def grip(pin):
    """Where a point pin's grip sits, from its centre: near the end it is pulled toward (the game draws it there)."""
    w, h = pin["scale"][0], pin["scale"][1]
    a = math.radians(pin.get("rotation", [0, 0, 0])[2])
    dx, dy = pin["overrides"]["PathCreator"]["_List_Points"][1][:2]
    side = -1 if dx * math.cos(a) + dy * math.sin(a) < 0 else 1
    # The grip's round end is as wide as the pin is thick, its centre a little inside it.
    along = side * (w / 2 - 0.47 * min(h, 0.64))
    return r(along * math.cos(a)), r(along * math.sin(a))


def piece(lv, prefix, nth=-1):
    """A piece already added to the level, by the prefix of its id (the last one, or the nth)."""
    return [k for k in lv.kids if str(k.get("id", "")).startswith(prefix)][nth]


def tip(lv, kind, text, text_at, anchor=None, at=(0, 0), gesture="Tap", drag_to=None, arrow=None):
    """A first-time tip: one line in a bubble centred on text_at and, with an anchor, a hand at the anchor plus at
    doing the gesture (Tap, Drag to drag_to, Hold, HoldAim with an arrow (from, to) relative to the hand).
    The game shows it until the player has seen it once."""
    tid = lv.uid("tip")
    bubble = tid + "_bubble"
    fields = {"tip": kind, "text": text, "textAt": [r(text_at[0]), r(text_at[1])], "bubble": bubble, "label": bubble, "group": bubble}
    children = []
    if anchor:
        hand_fields = {"gesture": gesture}
        if drag_to:
            hand_fields["dragTo"] = [r(drag_to[0]), r(drag_to[1])]
        if arrow:
            hand_fields["arrowFrom"], hand_fields["arrowTo"] = [r(v) for v in arrow[0]], [r(v) for v in arrow[1]]
        fields["hand"] = tid + "_hand"
        children.append({"id": tid + "_hand", "name": "TipHand", "template": "Resources/Parts/TipHand", "overrides": {
            "TutorialManager": {"Anchor_Object": anchor, "Config_pos": [r(at[0]), r(at[1])]}, "TipHand": hand_fields}})
    children.append({"name": "TipCanvas", "components": [{"type": "Canvas", "fields": {"renderMode": "ScreenSpaceCamera"}}],
                     "children": [{"id": bubble, "template": "Resources/Parts/TipBubble"}]})
    return {"id": tid, "name": "Tip", "components": [{"type": "LevelTip", "fields": fields}], "children": children}


# ---- lava --------------------------------------------------------------------------------------------
LAVA_TAG = "Player"


def lava_drops(x0, y0, cols, rows=1, slope=0.0):
    """Lava particles: tagged as lava, rough (hot lava rolls, cooled lava sits still); rows follow a slope (dy per dx)."""
    out = []
    for d in drops(x0, y0, cols, rows, look.LAVA):
        x, y = d["position"]
        d["position"] = [x, r(y + (x - x0) * slope)]
        d["tag"] = LAVA_TAG
        d["overrides"]["CircleCollider2D"] = {"sharedMaterial": "Resources/Parts/Lava"}
        out.append(d)
    return out


def lava_body(lv, particles):
    """A body of lava. It is not one of the level's bodies of liquid: lava never fills a holder, and the level's end
    waits only on the water."""
    bid = lv.uid("lava")
    fields = {"SimulateOnAwake": False}
    fields.update(look.emitter_look(look.LAVA))
    return {"id": bid, "name": "Lava", "components": [{"type": "WaterManager", "fields": {"_IDWater": look.LAVA}}],
            "children": [{"name": "Emitter", "components": [{"type": "Liquix_Spawner", "fields": fields}], "children": particles}]}


def cooler(lv, puffs=3):
    """The lava cooler with its steam puffs; bind it to a body of water with cooling_water()."""
    cid = lv.uid("cooler")
    steam = [{"id": lv.uid("steam"), "template": "Resources/Parts/Steam", "name": "Steam"} for _ in range(puffs)]
    return cid, {"id": cid, "name": "LavaCooler", "components": [{"type": "LavaEvents", "fields": {"steamP": [s["id"] for s in steam]}}],
                 "children": steam}


def cooling_water(lv, particles, cooler_id, idw=look.WATER):
    """A body of water whose particles report their collisions to its emitter, which hands them to the lava cooler."""
    eid = lv.uid("waterEmitter")
    for p in particles:
        p.setdefault("overrides", {})["MetaballParticleClass"] = {"SpawnerParent": eid}
    b = body(lv, idw, particles)
    emitter = b["children"][0]
    emitter["id"] = eid
    emitter["components"][0]["fields"]["OnCollisionEnterList"] = [{"target": cooler_id, "method": "OnCollideLava"}]
    return b
