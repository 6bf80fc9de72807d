"""Teleports chained with belts: holes whose exits drop liquid onto a conveyor, and the conveyor carrying it left
through the holders that sit on it."""
from level import Level, tap, drag, hold, r
import look
from look import WATER, BERRY, POISON
from parts import (tube, box, wall, walls, holder, point_pin, slide_pin, turn_wall, teleport, conveyor, hopper, reservoir, liquid, tank,
                   aimed_emitter)


def belt(lv, y, blue_x, pink_x=None, blue_first=False):
    """The conveyor at y with the holders that sit on it: a pink one (when pink_x is given) and a blue one. It runs left,
    so liquid that comes out right of a holder is carried through it."""
    lv.add(conveyor(lv, y))
    if pink_x is not None:
        lv.add(holder(lv, pink_x, y + 0.45, BERRY))
    lv.add(holder(lv, blue_x, y + 0.45, first=blue_first))


def pink_past_its_holder():
    lv = Level("teleports onto a belt: the belt runs left, so pink must come out right of its holder and blue left of it; "
               "pink straight down the right hole, then the bar under the spout sends blue to the left hole", limit=14, cam=11.2)
    belt_y = -5.6
    belt(lv, belt_y, pink_x=1.5, blue_x=-4.0)
    # Both tanks pour into one funnel whose spout falls straight into the right-hand hole.
    lv.add(hopper(lv, -1.8, 5.0, WATER, 10, top_half=1.0, dx=-1.8), hopper(lv, 2.4, 5.4, BERRY, 10, top_half=1.0, dx=1.8))
    lv.add(wall(-3.4, 3.9, 0.6, 1.9), wall(4.2, 4.3, 1.8, 1.9), box(-3.4, 4.8, 0.3, 1.8))
    # A short upright spout, so the stream leaves it falling straight down.
    lv.add(tube(1.2, 1.7, 2.1, 0.8))
    floor = -1.0
    lv.add(wall(-3.8, floor + 1.8, -2.8, floor - 0.25), walls([(-1.0, floor - 0.25), (-0.35, floor + 0.45), (0.3, floor - 0.25)]),
           wall(2.3, floor - 0.25, 3.4, floor + 1.8), box(-1.9, floor - 0.45, 1.9, 0.3), box(1.3, floor - 0.45, 1.9, 0.3))
    exit_y = belt_y + 1.3
    lv.add(teleport(lv, -1.9, floor - 0.1, -2.1, exit_y, w=1.4, h=0.4), teleport(lv, 1.3, floor - 0.1, 4.3, exit_y, w=1.4, h=0.4))
    # The bar starts clear of the spout, over the left hole; dragged right it lies under the spout and sheds the
    # stream into the left hole.
    away, under = (-1.4, 0.4), (0.4, 0.4)
    lv.add(slide_pin(lv, *away, 3.4, [(0, 0), (under[0] - away[0], 0)], angle=32))
    blue, pink = (-1.8, 4.95), (2.4, 5.35)
    slide = drag(5.0, [away, (-0.5, 0.4), (0.7, 0.4)], 0.4, hold_after=0.8)
    lv.wins_by(tap(0.5, *pink), slide, tap(6.6, *blue))
    lv.loses_by("blue first: it comes out right of the pink holder", tap(0.5, *blue))
    lv.loses_by("the bar first: pink comes out left of its holder", drag(0.5, [away, (-0.5, 0.4), (0.7, 0.4)], 0.4, hold_after=0.8),
                tap(2.0, *pink), tap(4.0, *blue))
    return lv


def funnel_to_hole(lv, x, y, half=1.6, rise=1.1, mouth=0.5, exit_at=None, exit_id=None):
    """A V of two slopes down to a hole at (x, y) on a short floor; the hole sends what falls in to exit_at, or to the
    exit object exit_id already in the level."""
    lv.add(wall(x - half, y + rise, x - mouth - 0.2, y + 0.2), wall(x + half, y + rise, x + mouth + 0.2, y + 0.2),
           box(x, y - 0.35, 2 * mouth + 0.8, 0.3))
    w = 2 * mouth + 0.2
    lv.add(hole_to(lv, x, y, exit_id, w=w) if exit_id else teleport(lv, x, y, *exit_at, w=w, h=0.4))


def poison_under_water_over_a_lid(lv, belt_y, shed_to, under_to, poison_rows=2, under_id=None, right_top=(2.6, 2.2),
                                  poison_dx=3.0, chute=False):
    """Water over poison over a funnel into a hole, whose exit falls on a lid that sheds to the left into one funnel; with
    the lid away, the liquid falls straight on into the funnel under it. shed_to and under_to are those funnels' exits.
    Returns the water's pin, the poison's pin and the lid's point."""
    water, poison = (0, 6.0), (0, 3.0)
    lv.add(reservoir(*water, inner=2.4, height=2.4), point_pin(lv, *water, 2.8, -3.0), liquid(lv, WATER, *water, 2.4, 8))
    lv.add(tube(0, poison[1] - 0.2, poison[1] + 1.7, 2.4), point_pin(lv, *poison, 2.8, poison_dx), liquid(lv, POISON, *poison, 2.4, poison_rows))
    if chute:
        # The funnel ends in an upright chute, so what runs down its slopes goes into the hole falling straight.
        lv.add(wall(-2.6, 2.6, -0.6, 1.7), wall(*right_top, 0.6, 1.7), tube(0, 0.65, 1.7, 0.8), box(0, 0.45, 1.8, 0.3))
    else:
        lv.add(wall(-2.6, 2.2, -0.7, 1.0), wall(*right_top, 0.7, 1.0), box(0, 0.45, 1.8, 0.3))
    lv.add(teleport(lv, 0, 0.8, -0.2, -0.3, w=1.2, h=0.4))
    lid = (-0.8, -1.3)
    lv.add(point_pin(lv, *lid, 4.0, 4.4, angle=25))
    funnel_to_hole(lv, -3.6, -3.4, half=1.4, exit_at=shed_to)
    funnel_to_hole(lv, 0.3, -3.6, half=1.5, exit_at=under_to, exit_id=under_id)
    return water, poison, lid


def lid_in_the_chain():
    lv = Level("two holes in a chain: poison sits under the water; the first hole's exit falls on a lid that, closed, sheds "
               "into a drain and, open, lets the liquid into the second hole over the belt; poison, then the lid, then water",
               limit=12, cam=11)
    belt_y = -6.2
    belt(lv, belt_y, blue_x=-1.4)
    water, poison, lid = poison_under_water_over_a_lid(lv, belt_y, shed_to=(-4.8, -8.2), under_to=(3.6, belt_y + 1.3))
    lv.wins_by(tap(0.5, *poison), tap(2.6, *lid), tap(3.2, *water))
    lv.loses_by("water first: it falls into the poison", tap(0.5, *water), tap(2.0, *poison), tap(4.0, *lid))
    lv.loses_by("the lid first: the poison goes on through the second hole", tap(0.5, *lid), tap(1.0, *poison), tap(3.0, *water))
    return lv


def send_the_lid_back():
    lv = Level("the chain the other way round: the lid sheds into the hole over the belt and the hole under it drains; pull "
               "the lid, let the poison through, send the lid back, then the water", limit=13, cam=11)
    belt_y = -6.2
    belt(lv, belt_y, blue_x=-1.2)
    water, poison, lid = poison_under_water_over_a_lid(lv, belt_y, shed_to=(3.6, belt_y + 1.3), under_to=(-4.8, -8.2), poison_rows=4)
    # Pulled, the lid stands 4.4 to the right: it is tapped there to send it back.
    pulled = (lid[0] + 4.4, lid[1])
    lv.wins_by(tap(0.5, *lid), tap(1.0, *poison), tap(3.2, *pulled), tap(4.0, *water))
    lv.loses_by("water first: it falls into the poison", tap(0.5, *water), tap(2.0, *poison))
    lv.loses_by("the poison first: the lid sheds it into the hole over the belt", tap(0.5, *poison), tap(2.5, *lid), tap(3.0, *water))
    return lv


def exit_on_a_bar(lv, x, y, w, stops, drop=0.55, speed=300):
    """A slide bar that carries a hole's exit hanging just under it, along stops relative to (x, y).
    Returns the bar's pieces and the exit's id, for hole_to()."""
    pieces = slide_pin(lv, x, y, w, stops, speed=speed)
    return pieces, hang_exit(lv, pieces[-1], drop)


def hang_exit(lv, pin, drop):
    """Hangs a hole's exit just under a pin or a bar, so it goes where the pin goes; returns the exit's id."""
    out_id = lv.uid("holeOut")
    sx, sy = pin["scale"][0], pin["scale"][1]
    # The exit is a child of the pin, so its place and size are in the pin's own units (its scale is w by its thickness).
    pin["children"] = [{"id": out_id, "name": out_id, "position": [r(0), r(-drop / sy)], "scale": [r(1 / sx), r(1 / sy), 1],
                        "components": [look.hole_sprite(0.8, 0.4, exit=True)]}]
    return out_id


def hole_to(lv, x, y, out_id, w=1.2, h=0.4):
    """A hole whose exit is an object already in the level (one that moves, say)."""
    return {"name": lv.uid("Hole"), "position": [r(x), r(y)], "components": [
        look.hole_sprite(w + 0.2, h + 0.2),
        {"type": "BoxCollider2D", "fields": {"isTrigger": True, "size": [r(w), r(h)]}},
        {"type": "Tele_hole", "fields": {"Hole_out": out_id}}]}


def carry_the_exit():
    lv = Level("a hole whose exit rides on a slide bar over the belt: blue comes out between the holders; slide the exit "
               "right of the pink holder before the pink", limit=12, cam=11)
    belt_y = -6.0
    belt(lv, belt_y, pink_x=1.6, blue_x=-3.6)
    lv.add(hopper(lv, -1.8, 5.0, WATER, 10, top_half=1.0, dx=-1.8), hopper(lv, 1.8, 5.0, BERRY, 10, top_half=1.0, dx=1.8))
    # The funnel ends in an upright chute, so the liquid goes down the hole falling straight, and so comes out.
    lv.add(wall(-3.6, 3.9, -0.7, 2.2), wall(3.6, 3.9, 0.7, 2.2), tube(0, 0.9, 2.2, 0.8), box(0, 0.75, 1.6, 0.3))
    bar_at = (-1.4, belt_y + 2.4)
    right = (3.8, bar_at[1])
    pieces, out_id = exit_on_a_bar(lv, *bar_at, 1.4, [(0, 0), (right[0] - bar_at[0], 0)])
    lv.add(pieces, hole_to(lv, 0, 1.1, out_id, w=0.8))
    blue, pink = (-1.8, 4.95), (1.8, 4.95)
    slide = drag(4.0, [bar_at, (1.2, bar_at[1]), (right[0] + 0.4, bar_at[1])], 0.4, hold_after=0.8)
    lv.wins_by(tap(0.5, *blue), slide, tap(5.6, *pink))
    lv.loses_by("pink first: it comes out left of its holder, over the blue one", tap(0.5, *pink), tap(3.5, *blue))
    lv.loses_by("the exit moved first: blue comes out right of the pink holder",
                drag(0.5, [bar_at, (1.2, bar_at[1]), (right[0] + 0.4, bar_at[1])], 0.4, hold_after=0.8), tap(2.0, *blue), tap(5.0, *pink))
    return lv


def bar_move(at, frm, to):
    """A drag of a slide bar from one stop to another, a little past it, held a moment after."""
    past = to[0] + (0.4 if to[0] > frm[0] else -0.4), to[1]
    return drag(at, [frm, ((frm[0] + to[0]) / 2, frm[1]), past], 0.4, hold_after=0.8)


def three_stops_for_the_exit():
    lv = Level("harder: one hole for three liquids, its exit on a bar with three stops over the belt; the poison under the "
               "water out at the far left, the pink right of its holder, the blue between the two", limit=15.5, cam=11)
    belt_y = -6.0
    belt(lv, belt_y, pink_x=2.2, blue_x=-3.5)
    water, poison, pink = (-2.0, 6.3), (-2.0, 4.1), (2.0, 5.0)
    lv.add(reservoir(*water, inner=2.0, height=2.2), point_pin(lv, *water, 2.4, -2.6), liquid(lv, WATER, *water, 2.0, 9))
    lv.add(tube(poison[0], poison[1] - 0.2, poison[1] + 1.6, 2.0), point_pin(lv, *poison, 2.4, -2.6), liquid(lv, POISON, *poison, 2.0, 2))
    lv.add(hopper(lv, *pink, BERRY, 8, top_half=1.0, dx=1.8))
    lv.add(wall(-3.8, 3.3, -0.7, 2.2), wall(3.6, 3.9, 0.7, 2.2), tube(0, 0.9, 2.2, 0.8), box(0, 0.75, 1.6, 0.3))
    y = belt_y + 2.4
    far, between, right = (-5.2, y), (-0.9, y), (4.5, y)
    # A quick bar: it reaches its stop before the finger lets go, even across two stretches.
    pieces, out_id = exit_on_a_bar(lv, *far, 1.4, [(0, 0), (between[0] - far[0], 0), (right[0] - far[0], 0)], speed=900)
    lv.add(pieces, hole_to(lv, 0, 1.1, out_id, w=0.8))
    water_pin, poison_pin, pink_pin = water, poison, (pink[0], pink[1] - 0.05)
    lv.wins_by(tap(0.5, *poison_pin), bar_move(2.8, far, right), tap(4.0, *pink_pin), bar_move(7.4, right, between),
               tap(8.8, *water_pin))
    lv.loses_by("pink with the exit between the holders: it reaches the blue one", tap(0.5, *poison_pin), bar_move(2.8, far, between),
                tap(4.0, *pink_pin), tap(7.0, *water_pin))
    lv.loses_by("blue right of the pink holder", tap(0.5, *poison_pin), bar_move(2.8, far, right), tap(4.0, *water_pin))
    lv.loses_by("the exit moved before the poison is gone", bar_move(0.5, far, right), tap(2.0, *poison_pin))
    return lv


def roof_of_holes(lv, y, holes, t=0.4):
    """A roof made of V-shaped funnels side by side, each down to a hole: whatever lands on it goes down one of them.
    holes: (x, exit point or the id of an exit already in the level) from left to right; the funnels meet in ridges
    half way between the holes."""
    xs = [x for x, _ in holes]
    edges = [xs[0] - (xs[1] - xs[0]) / 2] + [(a + b) / 2 for a, b in zip(xs, xs[1:])] + [xs[-1] + (xs[-1] - xs[-2]) / 2]
    for k, (x, exit_at) in enumerate(holes):
        lv.add(wall(edges[k], y + 1.0, x - 0.45, y + 0.15, t=t), wall(edges[k + 1], y + 1.0, x + 0.45, y + 0.15, t=t),
               box(x, y - 0.3, 1.3, 0.3))
        lv.add(hole_to(lv, x, y, exit_at, w=0.8) if isinstance(exit_at, str) else teleport(lv, x, y, *exit_at, w=0.8, h=0.4))


def spray_into_the_middle_hole():
    lv = Level("an aimed nozzle over a roof of three holes whose exits cross over the belt: pink down the left hole, blue "
               "sprayed into the middle one; the right one empties off the belt's far end", limit=10, cam=11)
    belt_y = -6.0
    belt(lv, belt_y, pink_x=1.4, blue_x=-3.6)
    exit_y = belt_y + 1.3
    roof_of_holes(lv, -2.6, [(-3.6, (4.0, exit_y)), (0.0, (-1.2, exit_y)), (3.6, (-5.4, exit_y))])
    pink = (-3.6, 4.2)
    lv.add(reservoir(*pink, inner=1.8, height=3.4), point_pin(lv, *pink, 2.2, -2.4), liquid(lv, BERRY, *pink, 1.8, 12))
    box_walls, water = tank(4.1, 5.6, 1.8, 9)
    lv.add(box_walls, aimed_emitter(lv, 2.6, 4.8, water))
    # A finger's tap on the pin lasts a few frames; the nozzle sprays a drop or two away from it meanwhile.
    lv.wins_by(hold(0.5, *pink, 0.1), hold(3.0, 3.2, 6.2, 5.0))
    lv.loses_by("sprayed flat into the left hole: blue comes out right of the pink holder", hold(0.5, *pink, 0.1), hold(3.0, 3.6, 5.6, 5.0))
    lv.loses_by("sprayed straight down: the right hole empties it off the belt", hold(0.5, *pink, 0.1), hold(3.0, 2.7, 6.8, 5.0))
    return lv


def tipping_floor_between_holes(lv, pivot, left_to, right_to, depth=2.1):
    """A floor turning about pivot over two funnels down to holes, depth below it and 2.9 to either side, whose exits are
    left_to and right_to. It starts leaning right, into the right funnel; held, it turns anticlockwise until it leans
    left (0.9 s). Returns the pivot, where it is held."""
    floor = turn_wall(lv, *pivot, 3.6, speed=45)
    floor["rotation"] = [0, 0, -20]
    lv.add(floor)
    funnel_to_hole(lv, pivot[0] - 2.9, pivot[1] - depth, half=1.5, exit_at=left_to)
    funnel_to_hole(lv, pivot[0] + 2.9, pivot[1] - depth, half=1.5, exit_at=right_to)
    return pivot


def tip_into_the_chain():
    lv = Level("a tipping floor between two holes: tipped as it is, it sheds into the drain; poison first, then hold the floor "
               "until it tips the other way, into the hole over the belt, then the water", limit=12, cam=11)
    belt_y = -6.2
    belt(lv, belt_y, blue_x=-1.2)
    water, poison = (0, 6.0), (0, 3.2)
    lv.add(reservoir(*water, inner=2.2, height=2.4), point_pin(lv, *water, 2.6, -2.8), liquid(lv, WATER, *water, 2.2, 9))
    lv.add(tube(0, poison[1] - 0.2, poison[1] + 1.6, 2.2), point_pin(lv, *poison, 2.6, 2.8), liquid(lv, POISON, *poison, 2.2, 3))
    pivot = tipping_floor_between_holes(lv, (0, 0.9), left_to=(3.6, belt_y + 1.3), right_to=(-4.8, -8.2))
    lv.wins_by(tap(0.5, *poison), hold(2.8, *pivot, 0.9), tap(4.2, *water))
    lv.loses_by("water first: it falls into the poison", tap(0.5, *water), tap(2.0, *poison))
    lv.loses_by("tipped first: the poison runs into the hole over the belt", hold(0.5, *pivot, 0.9), tap(1.8, *poison), tap(3.5, *water))
    return lv


def the_whole_chain():
    lv = Level("harder: the whole chain at once; poison under the water drains off the closed lid, then open the lid; the "
               "lower hole's exit rides a bar over the belt: pink right of its holder, then slide it between for the blue",
               limit=17, cam=11)
    belt_y = -6.4
    belt(lv, belt_y, pink_x=2.1, blue_x=-3.9)
    y = belt_y + 1.6
    right, between = (4.6, y), (-1.6, y)
    pieces, out_id = exit_on_a_bar(lv, *right, 1.4, [(0, 0), (between[0] - right[0], 0)], drop=0.5, speed=900)
    lv.add(pieces)
    # The first funnel's right slope reaches out under the pink.
    water, poison, lid = poison_under_water_over_a_lid(lv, belt_y, shed_to=(-4.8, -8.6), under_to=None, under_id=out_id,
                                                       right_top=(4.8, 3.6), poison_dx=-3.0, chute=True)
    pink = (3.7, 5.2)
    lv.add(hopper(lv, *pink, BERRY, 9, top_half=1.0, dx=1.6))
    pink_pin = (pink[0], pink[1] - 0.05)
    lv.wins_by(tap(0.5, *poison), tap(2.6, *lid), tap(3.2, *pink_pin), bar_move(8.6, right, between), tap(9.6, *water))
    lv.loses_by("the lid first: the poison goes on to the belt", tap(0.5, *lid), tap(1.0, *poison))
    lv.loses_by("blue before the exit is moved: it comes out right of the pink holder", tap(0.5, *poison), tap(2.6, *lid),
                tap(3.2, *water))
    lv.loses_by("the exit moved before the pink: pink comes out over the blue holder", tap(0.5, *poison), tap(2.6, *lid),
                bar_move(3.2, right, between), tap(4.6, *pink_pin), tap(6.2, *water))
    return lv


def pink_then_tip():
    lv = Level("one spout over a tipping floor between two holes: leaning right, it sheds into the hole that comes out right "
               "of the pink holder; pink first, then tip the floor the other way for the blue", limit=14, cam=11)
    belt_y = -6.2
    # The blue holder is looked at first: pink that reaches it ends the level at once.
    belt(lv, belt_y, pink_x=1.8, blue_x=-3.6, blue_first=True)
    lv.add(hopper(lv, -1.8, 5.2, WATER, 10, top_half=1.0, dx=-1.8), hopper(lv, 1.8, 5.2, BERRY, 10, top_half=1.0, dx=1.8))
    lv.add(wall(-3.6, 4.0, -0.7, 2.3), wall(3.6, 4.0, 0.7, 2.3), tube(0, 1.4, 2.3, 0.8))
    exit_y = belt_y + 1.3
    pivot = tipping_floor_between_holes(lv, (0, 0.2), left_to=(-1.2, exit_y), right_to=(4.4, exit_y), depth=2.0)
    blue, pink = (-1.8, 5.15), (1.8, 5.15)
    lv.wins_by(tap(0.5, *pink), hold(5.2, *pivot, 0.9), tap(6.5, *blue))
    lv.loses_by("blue first: the floor sheds it into the hole right of the pink holder", tap(0.5, *blue), tap(5.0, *pink))
    lv.loses_by("tipped first: pink comes out between the holders", hold(0.5, *pivot, 0.9), tap(1.8, *pink), tap(5.5, *blue))
    return lv


def spray_then_slide():
    lv = Level("aimed nozzle and a moving exit: a roof of two holes, the left one drains; pink falls down the right one, whose "
               "exit hangs under a pin over the belt; tap the exit across between the holders, then spray the blue into the right hole",
               limit=13, cam=11)
    belt_y = -6.2
    belt(lv, belt_y, pink_x=1.8, blue_x=-3.6)
    y = belt_y + 1.6
    # The exit hangs under a pin, not a bar: dragging a bar would hold the pointer down, and the nozzle sprays while it is.
    right, between = (4.6, y), (-1.4, y)
    carrier = point_pin(lv, *right, 1.4, between[0] - right[0])
    out_id = hang_exit(lv, carrier, 0.5)
    lv.add(carrier)
    roof_of_holes(lv, -2.2, [(-2.2, (-4.8, -8.6)), (2.2, out_id)])
    pink = (3.6, 3.6)
    lv.add(reservoir(*pink, inner=1.6, height=4.0), point_pin(lv, *pink, 2.0, 2.2), liquid(lv, BERRY, *pink, 1.6, 14))
    box_walls, water = tank(-4.1, 4.8, 1.8, 12)
    lv.add(box_walls, aimed_emitter(lv, -2.6, 4.2, water))
    # A finger's tap on the pin lasts a few frames; the nozzle sprays a drop or two away from it meanwhile.
    lv.wins_by(hold(0.5, *pink, 0.1), hold(5.2, *right, 0.1), hold(6.4, -3.5, 5.0, 5.0))
    lv.loses_by("sprayed before the exit is moved: blue comes out right of the pink holder", hold(0.5, *pink, 0.1),
                hold(4.0, -3.5, 5.0, 5.0))
    lv.loses_by("the exit moved before the pink: pink comes out over the blue holder", hold(0.5, *right, 0.1), hold(1.5, *pink, 0.1),
                hold(5.5, -3.5, 5.0, 5.0))
    lv.loses_by("sprayed straight down: the left hole drains it", hold(0.5, *pink, 0.1), hold(5.2, *right, 0.1),
                hold(6.4, -2.6, 6.2, 5.0))
    return lv
