"""Levels with the turning bridge where building the bridge first, as ever, is the move that loses."""
from level import Level, tap, hold
from look import WATER, POISON
from parts import wall, turn_wall, holder_in_cup, slide_pin
from tricks import bar_drag
from timing import short_and_long_way

TURN = 1.15   # seconds the bridge is held to lie across the gap, at 90 degrees a second


def poison_then_water_to_a_gap(lv):
    """One pin lets the poison and then the water go down a floor that ends at a gap, with a turning bridge standing
    upright in it; past the gap a landing leads down to the left, and what falls into the gap is sent away to the
    right. Returns the tank's pin and the bridge's pivot."""
    tank = short_and_long_way(lv, (POISON, 5), (WATER, 11))
    lv.add(wall(5.3, 2.4, 0.4, 0.1))
    bridge = (-0.8, -0.5)
    lv.add(turn_wall(lv, *bridge, 0.4, speed=90, h=3.0))
    lv.add(wall(-2.3, -1.1, -4.6, -2.4))
    lv.add(wall(-2.2, -1.8, 1.8, -3.2))
    return tank, bridge


def bridge_after_the_poison():
    lv = Level("one pin lets the poison and then the water go, both to the gap: this time the bridge must wait; let the "
               "poison fall into the gap, then turn the bridge across before the water comes", limit=14, cam=11.2)
    tank, bridge = poison_then_water_to_a_gap(lv)
    lv.add(holder_in_cup(lv, -3.9, -7.2, half=1.8, depth=2.8), wall(-5.9, -4.4, -5.9, -1.6))
    lv.wins_by(tap(0.5, *tank), hold(2.4, *bridge, TURN))
    lv.loses_by("the bridge first, as ever: the poison crosses it ahead of the water", hold(0.5, *bridge, TURN), tap(1.8, *tank))
    lv.loses_by("no bridge: the water falls into the gap too", tap(0.5, *tank))
    return lv


def bridge_then_share():
    lv = Level("harder: the poison into the gap, the bridge across before the water, and two slimes share the water at the "
               "foot of the landing: slide the bar under it half way through", limit=15, cam=11.2)
    tank, bridge = poison_then_water_to_a_gap(lv)
    # The water leaves the landing's foot for the left holder; the bar, slid under it, sends it on to the right one.
    park, under = (-2.3, -3.6), (-4.4, -3.6)
    lv.add(slide_pin(lv, *park, 3.4, [(0, 0), (under[0] - park[0], 0)], angle=-25, speed=1000))
    lv.add(holder_in_cup(lv, -4.7, -7.4, half=1.2, depth=2.6, percent=10), holder_in_cup(lv, -1.4, -7.4, half=1.3, depth=2.6, percent=11),
           wall(-5.9, -4.8, -5.9, -1.6))
    share = (lambda at: bar_drag(at, park, under, hold_after=0.4))
    lv.wins_by(tap(0.5, *tank), hold(2.4, *bridge, TURN), share(4.85))
    lv.loses_by("the bridge first, as ever: the poison crosses it ahead of the water", hold(0.5, *bridge, TURN), tap(1.8, *tank),
                share(5.0))
    lv.loses_by("the bar left parked: all the water goes left", tap(0.5, *tank), hold(2.4, *bridge, TURN))
    lv.loses_by("the bar at once: all the water goes right", tap(0.5, *tank), hold(2.4, *bridge, TURN), share(3.8))
    return lv


LEVELS = [bridge_after_the_poison, bridge_then_share]
