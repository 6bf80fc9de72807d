"""Levels of timing across two or three mechanisms: a switch thrown between two liquids that one pin lets go."""
from level import Level, tap, hold, drag
from look import WATER, BERRY, POISON
from parts import box, wall, walls, tube, liquid, holder_in_cup, point_pin, slide_pin, hopper, turn_wall
from tricks import bar_drag


def switch_between_colours():
    lv = Level("one pin lets both colours go: pink falls straight to its holder, blue takes the long way round; slide the "
               "bar under the spout after the pink and before the blue", limit=14, cam=11)
    tx, ty = -1.0, 5.6
    lv.add(tube(tx, ty - 0.2, ty + 2.8, 4.0), box(tx, ty + 1.55, 0.3, 2.5))
    tank = (tx, ty)
    lv.add(point_pin(lv, *tank, 4.4, -5.0))
    lv.add(liquid(lv, BERRY, tx - 1.0, ty, 1.8, 9), liquid(lv, WATER, tx + 1.0, ty, 1.8, 9))
    # Blue's long way: right along one ramp, back left along another, into the spout after the pink.
    lv.add(wall(-1.0, 4.4, 4.5, 2.0), box(5.45, 1.6, 0.3, 4.2), wall(5.3, 0.9, -1.2, -1.0))
    # Pink's spout.
    lv.add(wall(-3.9, 3.0, -2.6, -0.6), box(-2.6, -0.95, 0.3, 0.8))
    park, spout = (-4.3, -2.3), (-1.0, -2.3)
    # Past the spout the bar has a third stop, where it no longer reaches under the spout.
    far = (1.2, -2.3)
    lv.add(slide_pin(lv, *park, 3.4, [(0, 0), (spout[0] - park[0], 0), (far[0] - park[0], 0)], angle=-25))
    lv.add(holder_in_cup(lv, -1.9, -7.2, BERRY, half=1.5, depth=2.8, percent=4), holder_in_cup(lv, 2.6, -7.2, half=2.0, depth=2.8, percent=4))
    lv.wins_by(tap(0.5, *tank), bar_drag(2.9, park, spout, hold_after=0.25))
    lv.loses_by("the pin alone: the blue follows the pink down the spout", tap(0.5, *tank))
    lv.loses_by("the bar first: the pink runs off it to the blue holder", bar_drag(0.5, park, spout), tap(1.8, *tank))
    lv.loses_by("the bar all the way: the blue falls past its end", tap(0.5, *tank), bar_drag(2.9, park, far, hold_after=1.0))
    return lv




def share_one_stream():
    lv = Level("two slimes want blue and there is one stream, which falls to the left one; open the right one's lid, then turn "
               "the wall into the stream half way through the pour, so that the rest goes right", limit=14, cam=11)
    lv.add(hopper(lv, 0, 4.2, WATER, 17, outlet=0.8, top_half=1.5, height=4.6, dx=2.2))
    tank = (0, 4.15)
    # Upright, the wall stands right of the stream; turned 45 degrees it leans into it and sheds it to the right.
    pivot = (0.7, 0.4)
    lv.add(turn_wall(lv, *pivot, 0.4, speed=120, h=3.6))
    lv.add(wall(0.7, -1.7, -1.7, -3.0))
    lv.add(holder_in_cup(lv, -3.1, -7.2, half=2.3, depth=3.8, percent=3), holder_in_cup(lv, 3.1, -7.2, half=2.3, depth=3.8, percent=3))
    lv.add(wall(5.4, -3.4, 5.6, 0.0), wall(-5.4, -3.4, -5.6, 0.0))
    # The right holder's lid leans left: closed, it hands the right half of the stream to the left holder as well.
    lid = (2.85, -2.6)
    lv.add(point_pin(lv, *lid, 5.2, 5.2, angle=20))
    lv.wins_by(tap(0.5, *lid), tap(1.0, *tank), hold(3.8, *pivot, 0.35))
    lv.loses_by("the lid left shut: the right half runs off it to the left", tap(0.5, *tank), hold(3.4, *pivot, 0.35))
    lv.loses_by("the wall left alone: all the blue goes left", tap(0.5, *lid), tap(1.0, *tank))
    lv.loses_by("turned before the pour: all the blue goes right", tap(0.5, *lid), hold(1.0, *pivot, 0.35), tap(2.0, *tank))
    return lv

LEVELS = [switch_between_colours, share_one_stream]
