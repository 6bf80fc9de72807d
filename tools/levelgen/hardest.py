"""The hardest levels of the game: three mechanisms at once, order and timing, each idea seen again in its hardest form.
Most pour through one hole onto a seesaw (one_hole.py); the last is the finale."""
from level import Level, tap, hold, drag
from look import WATER, BERRY, LIME, POISON
from parts import box, wall, point_pin, slide_pin, holder_in_cup, reservoir, liquid, teleport, hopper, cooler, tank, aimed_emitter
from b_pieces import layered_hopper
from one_hole import lava_over_the_funnel, two_holes_over_the_belt, sweep, bar_drag, tanks_over_a_funnel, seesaw, seesaw_under_the_hole, slope_gate, cup_over_a_dish, poison_under


def one_hole_one_switch():
    lv = Level("three tanks pour into one hole; a seesaw under its exit sends what comes out left or right: each colour "
               "through the hole only when the seesaw leans to its holder, and the poison never", limit=14, cam=11)
    (blue, poison, pink), hole = tanks_over_a_funnel(lv, [(-3.6, WATER, 9, -2.4), (0, POISON, 5, 2.4), (3.6, BERRY, 9, 2.4)])
    pivot = seesaw_under_the_hole(lv, hole)
    lv.add(holder_in_cup(lv, -3.3, -7.2, BERRY, half=2.0, depth=2.8), holder_in_cup(lv, 3.3, -7.2, WATER, half=2.0, depth=2.8))
    lv.wins_by(tap(0.5, *blue), hold(5.5, *pivot, 0.9), tap(6.5, *pink))
    lv.loses_by("pink first, the seesaw as it was: it runs to the blue holder", tap(0.5, *pink), hold(3.5, *pivot, 0.9), tap(5.0, *blue))
    lv.loses_by("the poison tank: it goes through the hole as well", tap(0.5, *blue), tap(2.0, *poison))
    return lv


def turn_it_round():
    lv = Level("the seesaw turns one way only: lean it to the drain, open the gate to let the poison go, then keep turning "
               "it round until it leans to the holder again, and only then the blue", limit=15, cam=11)
    (blue,), hole = tanks_over_a_funnel(lv, [(-3.6, WATER, 10, -2.4)])
    gate = slope_gate(lv, -5.6, 3.6, -0.85, 1.9, -1.7, POISON, 6, 3)
    pivot = seesaw_under_the_hole(lv, hole, speed=60, walls_at=(5.4,))
    lv.add(holder_in_cup(lv, 3.3, -7.2, WATER, half=2.0, depth=2.8))
    lv.wins_by(hold(0.5, *pivot, 0.67), tap(1.6, *gate), hold(4.0, *pivot, 2.33), tap(7.0, *blue))
    lv.loses_by("the gate with the seesaw as it was: the poison runs to the holder", tap(0.5, *gate), tap(3.0, *blue))
    lv.loses_by("the blue first: it runs onto the poison behind the gate", tap(0.5, *blue), hold(2.5, *pivot, 0.67), tap(3.6, *gate),
                hold(6.0, *pivot, 2.33))
    return lv


def holes_onto_the_belt():
    lv = Level("two holes, a sliding cover and a belt: each hole comes out over the belt just right of its colour's holder; "
               "pink first through the open hole, then the cover over it, then blue; the poison on the belt never", limit=13, cam=11.2)
    cover = two_holes_over_the_belt(lv)
    lv.add(hopper(lv, -2.0, 4.2, WATER, 11, top_half=1.0, dx=-1.8), hopper(lv, 2.0, 4.2, BERRY, 11, top_half=1.0, dx=1.8))
    # The poison hangs over the belt's far end: it would ride to both holders.
    poison = (4.8, 3.2)
    lv.add(reservoir(*poison, inner=1.0, height=2.0), point_pin(lv, *poison, 1.4, 1.5), liquid(lv, POISON, *poison, 1.0, 6))
    blue, pink = (-2.0, 4.15), (2.0, 4.15)
    lv.wins_by(tap(0.5, *pink), drag(5.0, [cover, (0, 1.35), (1.7, 0.6)], 0.4, hold_after=0.8), tap(6.5, *blue))
    lv.loses_by("blue first: it lands on the cover and rolls into the pink hole", tap(0.5, *blue), tap(4.0, *pink))
    lv.loses_by("the poison over the ridge", tap(0.5, *pink), tap(1.5, *poison))
    return lv


def cool_before_the_hole():
    lv = Level("lava on the ledge over the hole: cool it with the water before its door opens, and lean the seesaw to "
               "each colour before it comes through; hot lava through the hole buries a slime", limit=20, cam=11.5)
    cid, cool = cooler(lv)
    lv.add(cool)
    (pink,), hole = tanks_over_a_funnel(lv, [(3.6, BERRY, 9, 2.4)])
    water, door = lava_over_the_funnel(lv, cid)
    pivot = seesaw_under_the_hole(lv, hole)
    # The last of the water trickles out of the cooled lumps for a while: the pink slime minds a few drops less.
    lv.add(holder_in_cup(lv, -3.3, -7.2, BERRY, half=2.0, depth=2.8, poison=3),
           cup_over_a_dish(lv, 3.3, -7.0, WATER))
    lv.holders.insert(0, lv.holders.pop())
    lv.wins_by(tap(0.5, *water), tap(3.0, *door), hold(8.0, *pivot, 0.9), tap(9.3, *pink))
    lv.loses_by("the door first: hot lava rolls through the hole", tap(0.5, *door), tap(2.0, *water), hold(7.5, *pivot, 0.9), tap(8.8, *pink))
    lv.loses_by("pink first, the seesaw as it was", tap(0.5, *pink), tap(4.0, *water), tap(6.5, *door))
    return lv


def divert_the_poison():
    lv = Level("harder: the pink tank holds poison under its pink; slide the bar under its stream to throw the poison off the "
               "side, slide it back when the pink comes, lean the seesaw to each colour, and the blue last or first",
               limit=18, cam=11.5)
    (blue,), hole = tanks_over_a_funnel(lv, [(-3.6, WATER, 9, -2.4)], right=4.4)
    tank = (3.4, 5.6)
    lv.add(layered_hopper(lv, *tank, [(POISON, 5), (BERRY, 8)], outlet=0.7, top_half=1.35, height=3.9, dx=1.9))
    pink = (tank[0], tank[1] - 0.05)
    # The bar under the pink's stream throws what falls on it past the funnel's edge, down a slope out of the view.
    away, under = (1.5, 4.6), (3.8, 4.6)
    lv.add(slide_pin(lv, *away, 2.4, [(0, 0), (under[0] - away[0], 0)], angle=-20, speed=500))
    lv.add(wall(5.0, 2.9, 6.2, 2.0))
    pivot = seesaw_under_the_hole(lv, hole)
    lv.add(holder_in_cup(lv, -3.3, -7.2, BERRY, half=2.0, depth=2.8, percent=2.6, poison=8),
           holder_in_cup(lv, 3.3, -7.2, WATER, half=2.0, depth=2.8))
    lv.wins_by(tap(0.5, *blue), hold(5.0, *pivot, 0.9), bar_drag(6.2, away, under), tap(7.0, *pink), bar_drag(8.7, under, away))
    lv.loses_by("the pink tank straight away: its poison comes first", tap(0.5, *blue), hold(5.0, *pivot, 0.9), tap(7.0, *pink))
    lv.loses_by("the bar left under the stream: the pink is thrown away too", tap(0.5, *blue), hold(5.0, *pivot, 0.9),
                bar_drag(6.2, away, under), tap(7.0, *pink))
    lv.loses_by("pink before the seesaw leans to it", bar_drag(0.5, away, under), tap(1.3, *pink), bar_drag(2.7, under, away), tap(6.0, *blue))
    sweep(lv, lambda t: [tap(0.5, *blue), hold(5.0, *pivot, 0.9), bar_drag(6.2, away, under), tap(7.0, *pink), bar_drag(t, under, away)],
          [7.6, 7.8, 8.0, 8.2, 8.4, 8.6, 8.8, 9.0, 9.4])
    return lv


def spray_through_the_hole():
    lv = Level("the pink comes from a nozzle: spray it into the funnel only once the seesaw leans to the pink slime; the blue "
               "tank first, and the poison tank never", limit=14, cam=11.5)
    (blue, poison), hole = tanks_over_a_funnel(lv, [(-3.8, WATER, 9, -2.4), (-0.4, POISON, 5, 2.4)], inner=1.8)
    box_walls, pink = tank(4.2, 5.8, 2.6, 10, BERRY)
    nozzle = (2.4, 5.8)
    lv.add(box_walls, aimed_emitter(lv, *nozzle, pink, BERRY))
    pivot = seesaw_under_the_hole(lv, hole)
    # The blue slime is judged first: pink that reaches it ends the level.
    lv.add(holder_in_cup(lv, -3.3, -7.2, BERRY, half=2.0, depth=2.8, percent=2.6),
           holder_in_cup(lv, 3.3, -7.2, WATER, half=2.0, depth=2.8, first=True))
    aim = (4.0, 7.2)
    # Every press sprays while it lasts, so a pin is pressed for a few frames only; the seesaw's turn costs some pink.
    lv.wins_by(hold(0.5, *blue, 0.1), hold(5.5, *pivot, 1.0), hold(7.0, *aim, 4.5))
    lv.loses_by("spraying first: the pink goes to the blue slime", hold(0.5, *aim, 4.5), hold(5.5, *blue, 0.1))
    lv.loses_by("the poison tank", hold(0.5, *blue, 0.1), hold(2.0, *poison, 0.1))
    return lv


def two_seesaws_three_colours():
    lv = Level("three colours through one hole and two seesaws: the upper one sends left to pink or on to the lower one, "
               "which sends left to green or right to blue; pour them in the one order the seesaws allow", limit=22, cam=11.5)
    (blue, lime, pink), hole = tanks_over_a_funnel(lv, [(-3.8, WATER, 9, -2.4), (0, LIME, 12, 2.2), (3.8, BERRY, 9, 2.4)], inner=2.0, height=3.3)
    lv.add(teleport(lv, *hole, 0, -1.6, w=1.1, h=0.4))
    # The lower seesaw sits under the upper one's right end; a stop beside it keeps what runs off the upper one on it.
    upper, lower = (0, -2.5), (3.3, -4.3)
    lv.add(seesaw(lv, *upper, 3.4, -20), seesaw(lv, *lower, 2.6, -20), box(0, -3.8, 0.3, 1.6))
    lv.add(wall(-5.4, -4.0, -5.4, -0.6), wall(4.95, -4.1, 4.95, -2.4), wall(6.2, -5.9, 6.2, -2.4))
    # Splashes off the seesaws reach the cups beside them: the slimes mind a few drops less.
    # They are judged in the order they fill, so a wrong colour ends the level at once.
    lv.add(holder_in_cup(lv, 5.0, -7.8, WATER, half=1.2, depth=2.0, poison=5),
           holder_in_cup(lv, 1.4, -7.8, LIME, half=1.8, depth=2.2, percent=2.2, poison=5),
           holder_in_cup(lv, -3.3, -7.2, BERRY, half=2.0, depth=2.8, poison=5))
    lv.wins_by(tap(0.5, *blue), hold(5.5, *lower, 0.9), tap(6.6, *lime), hold(12.2, *upper, 0.9), tap(13.3, *pink))
    lv.loses_by("green first: both seesaws send it to the blue slime", tap(0.5, *lime), hold(5.5, *lower, 0.9), tap(6.6, *blue))
    lv.loses_by("the upper seesaw first: the blue can no longer reach its slime", hold(0.5, *upper, 0.9), tap(1.6, *pink),
                tap(6.0, *blue), tap(8.0, *lime))
    return lv


def poison_before_the_belt():
    lv = Level("the belt's two holes again, and poison under the pink: throw the poison off the side with the bar, back when "
               "the pink comes, then the cover over the pink hole, then blue", limit=16, cam=11.2)
    cover = two_holes_over_the_belt(lv)
    lv.add(hopper(lv, -2.0, 4.2, WATER, 11, top_half=1.0, dx=-1.8))
    tank = (2.0, 4.6)
    lv.add(layered_hopper(lv, *tank, [(POISON, 5), (BERRY, 10)], outlet=0.7, top_half=1.0, height=4.4, dx=1.8))
    pink, blue = (tank[0], tank[1] - 0.05), (-2.0, 4.15)
    away, under = (0.4, 3.6), (2.4, 3.6)
    lv.add(slide_pin(lv, *away, 2.4, [(0, 0), (under[0] - away[0], 0)], angle=-20, speed=500))
    lv.add(wall(3.8, 2.9, 5.9, 1.7))
    cover_over = drag(0, [cover, (0, 1.35), (1.7, 0.6)], 0.4, hold_after=0.8)
    def cover_at(t):
        return [dict(st, at=round(st["at"] + t, 3)) for st in cover_over]
    lv.wins_by(bar_drag(0.5, away, under), tap(1.7, *pink), bar_drag(3.3, under, away), cover_at(7.4), tap(9.0, *blue))
    lv.loses_by("the pink tank without the bar: its poison rides the belt into the pink slime", tap(0.5, *pink), cover_at(5.0), tap(6.6, *blue))
    lv.loses_by("blue before the cover: it rolls into the pink hole", bar_drag(0.5, away, under), tap(1.7, *pink),
                bar_drag(3.3, under, away), tap(6.4, *blue))
    sweep(lv, lambda t: [bar_drag(0.5, away, under), tap(1.7, *pink), bar_drag(t, under, away), cover_at(7.4), tap(9.0, *blue)],
          [2.7, 3.0, 3.3, 3.6, 3.9])
    return lv


def poison_under_both():
    lv = Level("harder still: both tanks hold poison under their colour; each bar throws its poison off the side and goes "
               "back when the colour comes, and the seesaw leans to each colour in turn", limit=22, cam=11.5)
    _, hole = tanks_over_a_funnel(lv, [], left=-4.4, right=4.4)
    blue, blue_away, blue_under = poison_under(lv, -1, WATER, y=5.3, drain=(4.55, 3.3, 6.2, 2.1))
    pink, pink_away, pink_under = poison_under(lv, 1, BERRY, y=5.3, drain=(4.55, 3.3, 6.2, 2.1))
    pivot = seesaw_under_the_hole(lv, hole)
    lv.add(holder_in_cup(lv, -3.3, -7.2, BERRY, half=2.0, depth=2.8, percent=2.6, poison=8),
           holder_in_cup(lv, 3.3, -7.2, WATER, half=2.0, depth=2.8, percent=2.6, poison=8, first=True))
    blue_moves = bar_drag(0.5, blue_away, blue_under) + [tap(1.3, *blue)] + bar_drag(3.3, blue_under, blue_away)
    lv.wins_by(blue_moves, hold(9.0, *pivot, 0.9), bar_drag(10.2, pink_away, pink_under), tap(11.0, *pink), bar_drag(12.9, pink_under, pink_away))
    lv.loses_by("the blue tank without its bar: its poison comes first", tap(0.5, *blue))
    lv.loses_by("the pink bar left under the stream: the pink is thrown away too", blue_moves, hold(9.0, *pivot, 0.9),
                bar_drag(10.2, pink_away, pink_under), tap(11.0, *pink))
    lv.loses_by("pink before the seesaw leans to it", blue_moves, bar_drag(5.0, pink_away, pink_under), tap(5.8, *pink),
                bar_drag(7.5, pink_under, pink_away))
    sweep(lv, lambda t: [blue_moves, hold(9.0, *pivot, 0.9), bar_drag(10.2, pink_away, pink_under), tap(11.0, *pink),
                         bar_drag(t, pink_under, pink_away)], [11.8, 12.1, 12.4, 12.7, 13.0, 13.3, 13.6])
    return lv


def the_last_hole():
    lv = Level("the finale: lava over the hole to cool before its door opens, poison under the pink to throw off the side, and "
               "the seesaw leaning to each colour in turn: water, door, seesaw, bar, pink, bar back", limit=21, cam=11.5)
    cid, cool = cooler(lv)
    lv.add(cool)
    _, hole = tanks_over_a_funnel(lv, [], right=4.4)
    water, door = lava_over_the_funnel(lv, cid)
    tank = (3.4, 5.3)
    lv.add(layered_hopper(lv, *tank, [(POISON, 5), (BERRY, 8)], outlet=0.7, top_half=1.35, height=3.9, dx=1.9))
    pink = (tank[0], tank[1] - 0.05)
    away, under = (1.5, 4.3), (3.8, 4.3)
    lv.add(slide_pin(lv, *away, 2.4, [(0, 0), (under[0] - away[0], 0)], angle=-20, speed=500))
    lv.add(wall(4.55, 3.3, 6.2, 2.1))
    pivot = seesaw_under_the_hole(lv, hole)
    lv.add(holder_in_cup(lv, -3.3, -7.2, BERRY, half=2.0, depth=2.8, percent=2.6, poison=4), cup_over_a_dish(lv, 3.3, -7.0, WATER))
    lv.holders.insert(0, lv.holders.pop())
    lv.wins_by(tap(0.5, *water), tap(3.0, *door), hold(8.0, *pivot, 0.9), bar_drag(9.2, away, under), tap(10.0, *pink),
               bar_drag(11.7, under, away))
    lv.loses_by("the door first: hot lava rolls through the hole", tap(0.5, *door), tap(2.0, *water), hold(8.0, *pivot, 0.9),
                bar_drag(9.2, away, under), tap(10.0, *pink), bar_drag(11.7, under, away))
    lv.loses_by("the pink tank without the bar: its poison comes first", tap(0.5, *water), tap(3.0, *door), hold(8.0, *pivot, 0.9),
                tap(10.0, *pink))
    lv.loses_by("the bar left under the stream: the pink is thrown away too", tap(0.5, *water), tap(3.0, *door),
                hold(8.0, *pivot, 0.9), bar_drag(9.2, away, under), tap(10.0, *pink))
    lv.loses_by("pink before the seesaw leans to it", tap(0.5, *water), tap(3.0, *door), bar_drag(5.0, away, under),
                tap(5.8, *pink), bar_drag(7.5, under, away))
    sweep(lv, lambda t: [tap(0.5, *water), tap(3.0, *door), hold(8.0, *pivot, 0.9), bar_drag(9.2, away, under), tap(10.0, *pink),
                         bar_drag(t, under, away)], [10.8, 11.1, 11.4, 11.7, 12.0, 12.3, 12.6])
    return lv


LEVELS = [one_hole_one_switch, turn_it_round, holes_onto_the_belt, cool_before_the_hole, divert_the_poison,
          spray_through_the_hole, two_seesaws_three_colours, poison_before_the_belt, poison_under_both, the_last_hole]
