"""Levels where the move a player has learnt to make first is the one that loses: the pieces they know, laid so
that the usual order lets the poison in or throws the water away."""
from level import Level, tap, drag
from look import WATER, POISON
from parts import box, wall, tube, liquid, holder_in_cup, point_pin, slide_pin


def bar_drag(at, frm, to, hold_after=0.8):
    """A drag of a slide bar from one of its stops to another, a little past it."""
    dx, dy = to[0] - frm[0], to[1] - frm[1]
    sx = 0.3 * (1 if dx > 0 else -1 if dx < 0 else 0)
    sy = 0.3 * (1 if dy > 0 else -1 if dy < 0 else 0)
    return drag(at, [frm, (frm[0] + dx / 2, frm[1] + dy / 2), (to[0] + sx, to[1] + sy)], 0.3, hold_after=hold_after)


def one_floor_for_both():
    lv = Level("one pin lets both the water and the poison go: slide the bar under the poison, open the lid, and only "
               "then the tank", limit=12, cam=11)
    tx, ty = -0.4, 4.2
    lv.add(tube(tx, ty - 0.2, ty + 3.0, 4.4), box(tx, ty + 1.65, 0.3, 2.7))
    tank = (tx, ty)
    lv.add(point_pin(lv, *tank, 4.8, -5.4))
    lv.add(liquid(lv, WATER, tx - 1.1, ty, 2.0, 9), liquid(lv, POISON, tx + 1.1, ty, 2.0, 4))
    # The bar parks right of both streams; at its middle stop it sheds the poison off to the right.
    park, under_poison, under_water = (4.4, 0.6), (1.1, 0.6), (-1.5, 0.6)
    lv.add(slide_pin(lv, *park, 3.0, [(0, 0), (under_poison[0] - park[0], 0), (under_water[0] - park[0], 0)], angle=-18))
    # What falls right of the holder's cup is sent into it.
    lv.add(wall(2.0, -1.6, 0.2, -2.7))
    lid = (-1.5, -3.6)
    lv.add(point_pin(lv, *lid, 4.6, -5.0, angle=12))
    lv.add(holder_in_cup(lv, -1.5, -7.2, half=1.9, depth=2.6))
    lv.wins_by(bar_drag(0.5, park, under_poison), tap(2.2, *lid), tap(3.0, *tank))
    lv.loses_by("the lid, then the tank, as ever: the poison follows the water in", tap(0.5, *lid), tap(1.3, *tank))
    lv.loses_by("the bar all the way: it catches the water, not the poison",
                bar_drag(0.5, park, under_water, hold_after=1.2), tap(2.4, *lid), tap(3.2, *tank))
    return lv


LEVELS = [one_floor_for_both]
