"""Tanks in layers over switches: each layer of the stream sent its own way by a slide bar or a turning wall."""
from level import Level, tap
from look import WATER, BERRY, POISON
from parts import wall, holder_in_cup, slide_pin, point_pin, hopper
from b_pieces import layered_hopper
from b_layers import bar_drag, sweep



def bar(lv, start, end, w, angle):
    """A slide bar that starts at start and is dragged along a level track to end; returns that drag, at a time."""
    lv.add(slide_pin(lv, *start, w, [(0, 0), (end[0] - start[0], 0)], angle=angle, speed=1000))
    return lambda t: bar_drag(t, start, end, hold_after=0.15)


def outlet(tank):
    """Where a tank's pin is tapped: on its outlet."""
    return tank[0], tank[1] - 0.05


def berry_then_water():
    lv = Level("berry under water in one tank, the bar under its outlet: slide it away for the berry, back under for the water",
               limit=14, cam=11)
    tank = (1.6, 2.0)
    lv.add(layered_hopper(lv, *tank, [(BERRY, 10), (WATER, 14)], outlet=0.7, top_half=1.0, height=6.6, dx=1.9))
    # The bar starts under the stream, sloping down to the left onto a ramp to the blue slime; away, the stream
    # falls straight on into the pink one.
    under, away = (1.5, -0.3), (4.4, -0.3)
    lv.add(slide_pin(lv, *under, 2.8, [(0, 0), (away[0] - under[0], 0)], angle=20, speed=1000))
    lv.add(wall(0.5, -1.6, -2.2, -3.1), wall(-5.45, -4.6, -5.45, -1.2))
    lv.add(holder_in_cup(lv, -3.3, -7.2, WATER, half=1.7, depth=2.6, poison=3.5))
    lv.add(holder_in_cup(lv, tank[0], -7.2, BERRY, half=1.7, depth=2.6, poison=3.5))
    pin = outlet(tank)
    lv.wins_by(bar_drag(0.5, under, away), tap(1.8, *pin), bar_drag(3.45, away, under, hold_after=0.15))
    lv.loses_by("the tank alone: the berry runs to the blue slime", tap(0.5, *pin))
    lv.loses_by("the bar left away: the water follows the berry", bar_drag(0.5, under, away), tap(1.8, *pin))
    sweep(lv, lambda t: [bar_drag(0.5, under, away), tap(1.8, *pin), bar_drag(t, away, under)], [2.8, 3.1, 3.4, 3.7, 4.0, 4.3, 4.6, 4.9])
    return lv


def berry_poison_water():
    lv = Level("berry, poison and water in one tank over two bars: pull the top bar when the poison comes, the bottom one when "
               "the water comes", limit=14, cam=11)
    tank = (1.8, 2.0)
    lv.add(layered_hopper(lv, *tank, [(BERRY, 10), (POISON, 6), (WATER, 7)], outlet=0.7, top_half=1.2, height=6.9, dx=1.9))
    # The top bar sends the stream left, down a ramp to the pink slime; the bottom bar sends it right, off the view.
    top_under, top_away = (1.7, 0.6), (4.6, 0.6)
    low_under, low_away = (2.2, -1.2), (4.9, -1.2)
    pull_top = bar(lv, top_under, top_away, 2.8, 20)
    pull_low = bar(lv, low_under, low_away, 2.2, -20)
    lv.add(wall(0.3, -0.5, -2.2, -2.6), wall(-5.3, -0.8, -4.4, -4.2), wall(3.5, -2.0, 5.8, -3.0))
    lv.add(holder_in_cup(lv, -2.6, -7.2, BERRY, half=2.0, depth=2.6, poison=3.5))
    lv.add(holder_in_cup(lv, tank[0], -7.2, WATER, half=1.5, depth=2.6, poison=3.5))
    pin = outlet(tank)
    lv.wins_by(tap(0.5, *pin), pull_top(2.5), pull_low(4.4))
    lv.loses_by("the tank alone: the poison follows the berry to the pink slime", tap(0.5, *pin))
    lv.loses_by("both bars at once: the poison falls to the blue slime", tap(0.5, *pin), pull_top(2.5), pull_low(3.0))
    lv.loses_by("the bottom bar left: the water runs off the side", tap(0.5, *pin), pull_top(2.5))
    sweep(lv, lambda t: [tap(0.5, *pin), pull_top(t), pull_low(4.4)], [1.8, 3.0, 3.3, 3.6])
    sweep(lv, lambda t: [tap(0.5, *pin), pull_top(2.5), pull_low(t)], [3.7, 4.3, 4.9, 5.2, 5.5, 5.8, 6.1])
    return lv


def lid_then_bar():
    lv = Level("poison, berry and water in one tank: a lid sheds the poison off to the right; tap it when the berry comes, "
               "then slide the bar under the stream when the water comes", limit=14, cam=11)
    tank = (1.6, 2.0)
    lv.add(layered_hopper(lv, *tank, [(POISON, 4), (BERRY, 11), (WATER, 10)], outlet=0.6, top_half=1.0, height=6.9, dx=-1.9))
    lid = (1.8, 0.9)
    lv.add(point_pin(lv, *lid, 3.2, 3.4, angle=-22), wall(3.5, -0.1, 5.6, -1.0))
    # The bar waits left of the stream; under it, it slopes down to the left onto a ramp to the blue slime.
    away, under = (-1.4, -0.3), (1.5, -0.3)
    bar_in = bar(lv, away, under, 2.8, 20)
    lv.add(wall(0.5, -1.6, -2.2, -3.1), wall(-5.45, -4.6, -5.45, -1.2))
    lv.add(holder_in_cup(lv, -3.3, -7.2, WATER, half=1.7, depth=2.6, poison=3.5))
    lv.add(holder_in_cup(lv, tank[0], -7.2, BERRY, half=1.7, depth=2.6, poison=7))
    pin = outlet(tank)
    lv.wins_by(tap(0.5, *pin), tap(1.6, *lid), bar_in(3.7))
    lv.loses_by("the lid first: the poison falls to the pink slime", tap(0.5, *lid), tap(1.0, *pin), bar_in(3.7))
    lv.loses_by("the bar with the berry: the berry runs to the blue slime", tap(0.5, *pin), tap(1.5, *lid), bar_in(2.4))
    sweep(lv, lambda t: [tap(0.5, *pin), tap(t, *lid), bar_in(3.7)], [0.9, 1.2, 1.5, 1.8, 2.1, 2.4])
    sweep(lv, lambda t: [tap(0.5, *pin), tap(1.5, *lid), bar_in(t)], [2.8, 3.1, 3.4, 3.7, 4.0, 4.3, 4.6])
    return lv


def one_bar_two_tanks():
    lv = Level("one bar for two tanks: under the berry's tank it sheds the poison away; once the berry comes, slide it under "
               "the water's tank, then open that one: the bar sends the water to the blue slime", limit=14, cam=11)
    water, berry = (-2.6, 2.8), (2.6, 2.8)
    lv.add(hopper(lv, *water, WATER, 8, outlet=0.7, top_half=1.2, height=4.2, dx=-1.9))
    lv.add(layered_hopper(lv, *berry, [(POISON, 7), (BERRY, 8)], outlet=0.7, top_half=1.2, height=4.9, dx=1.9))
    # The bar slopes down to the right: under the berry's tank it sheds onto a ramp off the view, under the water's
    # tank toward the blue slime, behind a wall that keeps it from the pink one.
    at_berry, at_water = (2.7, 1.1), (-2.5, 1.1)
    move_bar = bar(lv, at_berry, at_water, 2.6, -25)
    lv.add(wall(4.3, 0.0, 5.8, -0.8), wall(1.1, -0.8, 0.3, -4.3))
    lv.add(holder_in_cup(lv, -0.8, -7.2, WATER, half=1.3, depth=2.6))
    lv.add(holder_in_cup(lv, 2.8, -7.2, BERRY, half=1.5, depth=2.6, poison=6))
    water_pin, berry_pin = outlet(water), outlet(berry)
    lv.wins_by(tap(0.5, *berry_pin), move_bar(2.5), tap(3.3, *water_pin))
    lv.loses_by("the water first: it falls past the bar", tap(0.5, *water_pin), tap(1.0, *berry_pin), move_bar(2.5))
    lv.loses_by("the bar moved with the poison: it falls to the pink slime", tap(0.5, *berry_pin), move_bar(0.9), tap(1.8, *water_pin))
    sweep(lv, lambda t: [tap(0.5, *berry_pin), move_bar(t), tap(t + 0.8, *water_pin)], [1.9, 3.1])
    return lv


def one_bar_under_two_layered_tanks(lv, berry_layers, berry_height=4.9, pink_poison=6):
    """A water tank with much poison under its water on the left, a berry tank in layers on the right, and one bar
    under the berry's tank: there it sheds off the view; slid under the water's tank it sends the water to the blue
    slime, and the water's tank alone pours past both slimes. Returns the two pins and the bar's move."""
    water, berry = (-3.0, 2.8), (2.6, 2.8)
    lv.add(layered_hopper(lv, *water, [(POISON, 9), (WATER, 10)], outlet=0.7, top_half=1.3, height=5.5, dx=-1.9))
    lv.add(layered_hopper(lv, *berry, berry_layers, outlet=0.7, top_half=1.2, height=berry_height, dx=1.9))
    at_berry, at_water = (2.7, 1.1), (-2.9, 1.1)
    move_bar = bar(lv, at_berry, at_water, 2.6, -25)
    lv.add(wall(4.3, 0.0, 5.8, -0.8), wall(1.3, -0.8, 0.5, -4.3), wall(-4.8, -0.4, -4.8, 1.9))
    lv.add(holder_in_cup(lv, -0.5, -7.2, WATER, half=1.2, depth=2.6))
    lv.add(holder_in_cup(lv, 2.9, -7.2, BERRY, half=1.4, depth=2.6, poison=pink_poison))
    return outlet(water), outlet(berry), move_bar


def colours_together():
    lv = Level("one bar, two tanks with poison under their colours, more under the water: open the water first and the "
               "berry later, so both colours come at once, then slide the bar", limit=14, cam=11)
    water_pin, berry_pin, move_bar = one_bar_under_two_layered_tanks(lv, [(POISON, 3), (BERRY, 8)])
    lv.wins_by(tap(0.5, *water_pin), tap(1.9, *berry_pin), move_bar(3.2))
    lv.loses_by("both at once: the berry runs off while the water's poison still pours", tap(0.5, *water_pin), tap(0.8, *berry_pin), move_bar(2.9))
    lv.loses_by("the bar when the berry comes: the water's poison runs to the blue slime", tap(0.5, *water_pin), tap(0.8, *berry_pin), move_bar(1.8))
    sweep(lv, lambda t: [tap(0.5, *water_pin), tap(t, *berry_pin), move_bar(2.9)], [0.8, 1.2, 1.6, 2.0, 2.4, 2.8])
    sweep(lv, lambda t: [tap(0.5, *water_pin), tap(1.6, *berry_pin), move_bar(t)], [2.3, 2.6, 2.9, 3.2, 3.5, 3.8, 4.1])
    return lv


def poison_above_and_below():
    lv = Level("harder: the berry has poison over it too; open the water first, the berry in time for the bar, and both "
               "slimes must be full before the poison on top comes", limit=14, cam=11)
    water_pin, berry_pin, move_bar = one_bar_under_two_layered_tanks(lv, [(POISON, 4), (BERRY, 13), (POISON, 4)], berry_height=5.9, pink_poison=7)
    lv.wins_by(tap(0.5, *water_pin), tap(1.9, *berry_pin), move_bar(3.2))
    lv.loses_by("both at once: the berry runs off while the water's poison still pours", tap(0.5, *water_pin), tap(0.6, *berry_pin), move_bar(3.2))
    lv.loses_by("the bar when the berry comes: the water's poison runs to the blue slime", tap(0.5, *water_pin), tap(0.8, *berry_pin), move_bar(1.8))
    lv.loses_by("the bar left too long: the berry's top poison comes before its slime is full", tap(0.5, *water_pin), tap(1.9, *berry_pin), move_bar(4.6))
    lv.loses_by("the berry after the bar: its bottom poison falls to the pink slime", tap(0.5, *water_pin), move_bar(3.2), tap(3.7, *berry_pin))
    sweep(lv, lambda t: [tap(0.5, *water_pin), tap(t, *berry_pin), move_bar(3.1)], [0.8, 1.1, 1.4, 1.7, 2.0, 2.3, 2.6])
    sweep(lv, lambda t: [tap(0.5, *water_pin), tap(2.1, *berry_pin), move_bar(t)], [2.3, 2.6, 2.9, 3.2, 3.5, 3.8, 4.1])
    return lv

LEVELS = [berry_then_water, berry_poison_water, lid_then_bar, one_bar_two_tanks, colours_together, poison_above_and_below]
