"""Levels 61-70 in play order (each a function returning a Level); every fifth is a harder one.
Slide bars as switches under time pressure, and nozzles aimed at targets that move."""
from level import Level, tap, hold, drag, r
from look import WATER, BERRY, POISON
from parts import (box, wall, reservoir, liquid, holder_in_cup, point_pin, slide_pin, hopper, tank, aimed_emitter, body,
                   drops)
from switches import riding_holder, ride_along, trays_at, cart, two_way_tank, funnel_to


NOZZLE, AIM_Y = (-1.6, 6.2), 8.6
CUP_START, BELT_SPEED, FLIGHT = 5.0, 1.8, 0.85


def sweep_for(s0, s1, nozzle=NOZZLE, cup=CUP_START, n=8):
    """Pointer points along y = AIM_Y, from s0 to s1 seconds, that keep a nozzle's spray landing on a slime that rides
    the belt from x = cup at 0 s: the spray lands (nozzle x - pointer x) · 2.55 beside the nozzle, FLIGHT seconds
    after it leaves."""
    out = []
    for i in range(n + 1):
        s = s0 + (s1 - s0) * i / n
        land = cup - BELT_SPEED * (s + FLIGHT)
        out.append((r(nozzle[0] - (land - nozzle[0]) / 2.55), AIM_Y))
    return out


def split_the_stream():
    lv = Level("a slide bar as a switch in time: one stream for two slimes; let the right one drink, then drag the bar away "
               "so the rest falls to the left one", limit=12, cam=11.5)
    lv.add(hopper(lv, 0, 5.2, WATER, 14, outlet=0.7, top_half=1.4, dx=-2.0))
    lv.add(wall(-1.9, 3.9, -0.9, 1.8), wall(4.6, 4.4, 0.9, 1.8))
    bar = (0.45, 0.8)
    lv.add(slide_pin(lv, *bar, 3.4, [(0, 0), (-1.8, 0), (-3.8, 0)], angle=-24))
    lv.add(wall(5.3, -3.0, 5.3, 1.0), wall(1.25, -4.0, 1.25, -0.6))
    lv.add(holder_in_cup(lv, 3.4, -6.6, half=1.8, depth=2.6, percent=2.6),
           holder_in_cup(lv, -1.0, -6.6, half=1.8, depth=2.6, percent=2.6))
    # Poison over the slope that leads to the spout: a tap on it and it rides the stream.
    poison = (3.3, 6.4)
    lv.add(reservoir(*poison, inner=1.4, height=1.8), point_pin(lv, *poison, 1.8, 2.0), liquid(lv, POISON, *poison, 1.4, 5))
    away = (bar[0] - 3.9, bar[1])
    pin = (0, 5.15)
    lv.wins_by(tap(0.5, *pin), drag(3.15, [bar, (bar[0] - 1.8, bar[1]), away], 0.4, hold_after=0.6))
    lv.loses_by("never switched: it all goes to the right", tap(0.5, *pin))
    lv.loses_by("switched at once: it all goes to the left", tap(0.5, *pin),
                drag(1.0, [bar, (bar[0] - 1.8, bar[1]), away], 0.4, hold_after=0.6))
    lv.loses_by("the poison pin", tap(0.5, *poison))
    return lv


def follow_the_cup():
    lv = Level("an aimed nozzle and a moving target: the slime rides the belt; sweep the spray along with it", limit=12, cam=11)
    lv.add(riding_holder(lv, -4.0, WATER, plate=2))
    box_walls, water = tank(-3.8, 5.8, 2.4, 8)
    lv.add(box_walls, aimed_emitter(lv, *NOZZLE, water))
    sweep = [(x, AIM_Y) for x in (-3.24, -2.96, -2.68, -2.39, -2.11, -1.83, -1.54, -1.26, -0.98)]
    lv.wins_by(drag(0.5, sweep, 3.2, hold_after=0.4))
    lv.loses_by("held still: the slime rides through the spray", hold(0.5, -2.4, AIM_Y, 3.6))
    return lv


def lid_before_the_poison():
    lv = Level("a slide bar as a lid in time: one pin lets the poison and the water go together; the poison's way is shorter, "
               "so slide the lid open after the poison has run off it and before the water comes", limit=12, cam=11.2)
    # The poison falls straight onto the lid over the slime's cup; the water is turned right and comes back down a
    # long ramp.
    pin = two_way_tank(lv, POISON)
    lv.add(holder_in_cup(lv, -2.6, -7.2, half=1.6, depth=2.6))
    lid = (-2.4, -4.2)
    lv.add(slide_pin(lv, *lid, 4.0, [(0, 0), (2.0, 0), (4.0, 0)], angle=-12))
    opened = [lid, (lid[0] + 2.0, lid[1]), (lid[0] + 4.1, lid[1])]
    lv.wins_by(tap(0.5, *pin), drag(2.7, opened, 0.4, hold_after=0.6))
    lv.loses_by("the lid opened first: the poison falls in", drag(0.5, opened, 0.4, hold_after=0.6), tap(2.0, *pin))
    return lv


def spray_through_the_window():
    lv = Level("an aimed nozzle, a moving target and a roof: wait until the slime rides under the window, then follow it "
               "with the spray; sprayed early, the water is gone before it comes", limit=12, cam=11)
    lv.add(riding_holder(lv, -4.0, WATER, plate=2, percent=3.5))
    # The roof over the belt, with one window in it.
    left, right, roof = -2.2, 0.6, -1.2
    lv.add(box((-6.0 + left) / 2, roof, left + 6.0, 0.3), box((right + 6.0) / 2, roof, 6.0 - right, 0.3))
    box_walls, water = tank(-3.8, 5.8, 2.4, 8)
    lv.add(box_walls, aimed_emitter(lv, *NOZZLE, water))
    lv.wins_by(drag(1.5, sweep_for(1.5, 3.4), 1.9, hold_after=0.3))
    lv.loses_by("sprayed at once, at the slime far away: the water is gone before it comes",
                drag(0.5, [(x, AIM_Y) for x in (-3.6, -3.0, -2.4)], 3.0, hold_after=0.4))
    lv.loses_by("held still over the window", hold(1.5, -1.9, AIM_Y, 3.6))
    return lv


def two_cups_on_the_belt():
    lv = Level("harder: two slimes ride the belt; open the pink tank so its stream meets the pink one, then spray the blue "
               "one when it comes round again, and spray nothing at the pink", limit=12, cam=11)
    belt = trays_at(lv, -4.0, [-4.6, 5.0, 12.0])
    ride_along(lv, belt, 0, WATER, percent=3.5)
    ride_along(lv, belt, 1, BERRY, percent=5, first=True)
    lv.add(belt)
    box_walls, water = tank(3.8, 5.8, 2.4, 8)
    nozzle = (1.6, 6.2)
    lv.add(box_walls, aimed_emitter(lv, *nozzle, water))
    pink = (-2.0, 1.5)
    lv.add(hopper(lv, *pink, BERRY, 8, outlet=1.0, top_half=1.0, height=2.4, dx=-1.8))
    # The blue slime goes out on the left and comes round from x = 11 at 3 s, as if it had started at 16.4.
    blue = lambda s0, s1: sweep_for(s0, s1, nozzle, cup=16.4)
    pink_pin = (pink[0], pink[1] - 0.05)
    lv.wins_by(tap(2.6, *pink_pin), drag(6.0, blue(6.0, 8.0), 2.0, hold_after=0.3))
    lv.loses_by("the pink tank at once: it pours before its slime comes", tap(0.5, *pink_pin),
                drag(6.0, blue(6.0, 8.0), 2.0, hold_after=0.3))
    lv.loses_by("sprayed at the first slime: it is the pink one",
                drag(0.5, sweep_for(0.5, 2.5, nozzle, cup=5.0), 2.0, hold_after=0.3),
                tap(2.6, *pink_pin))
    return lv


def slime_on_a_cart():
    lv = Level("a slide bar carries the slime: one pin lets the poison and the water go; the poison comes first down the "
               "funnel, so pull the slime away from under it, and bring it back when the water comes", limit=12, cam=11.2)
    pin = two_way_tank(lv, POISON)
    # The funnel both fall into, its spout over the slime's place.
    spout = -2.6
    funnel_to(lv, spout)
    home = (spout, -6.4)
    lv.add(cart(lv, *home, 1.6, [(0, 0), (2.8, 0)], WATER, percent=4.5))
    away = [home, (home[0] + 1.5, home[1]), (home[0] + 2.9, home[1])]
    back = [(home[0] + 2.8, home[1]), (home[0] + 1.3, home[1]), (home[0] - 0.1, home[1])]
    lv.wins_by(tap(0.5, *pin), drag(0.9, away, 0.4, hold_after=0.5), drag(3.3, back, 0.4, hold_after=0.5))
    lv.loses_by("the slime left under the funnel: the poison falls on it", tap(0.5, *pin))
    lv.loses_by("the slime taken away for good: the water falls past it", tap(0.5, *pin), drag(0.9, away, 0.4, hold_after=0.5))
    return lv


def the_cart_is_the_lid():
    lv = Level("the slime's cart is the pink slime's lid: one pin lets pink and blue go, the pink first; let the pink fall "
               "past into its cup, then slide the blue slime over the cup to catch the blue", limit=12, cam=11.2)
    pin = two_way_tank(lv, BERRY, first_rows=6)
    spout = -2.6
    funnel_to(lv, spout)
    lv.add(holder_in_cup(lv, spout, -8.1, BERRY, half=0.8, depth=1.4, percent=6))
    start = (spout + 3.6, -6.4)
    lv.add(cart(lv, *start, 2.0, [(0, 0), (-3.6, 0)], WATER, percent=4.5))
    over = [start, (start[0] - 1.8, start[1]), (start[0] - 3.7, start[1])]
    lv.wins_by(tap(0.5, *pin), drag(2.9, over, 0.4, hold_after=0.5))
    lv.loses_by("the slime slid over at once: the pink falls on it", drag(0.5, over, 0.4, hold_after=0.5), tap(1.8, *pin))
    lv.loses_by("the slime never slid over: the blue falls into the pink cup", tap(0.5, *pin))
    return lv

WINDOW = (-2.2, 0.6)


def shuttered_roof(lv, angle=0.0, roof=-1.2):
    """A roof over the belt with a window from x = WINDOW[0] to WINDOW[1], shut by a slide bar that slides right
    along the roof; the roof sheds what lands on it off the sides. Returns the shutter's point and a quick drag that
    opens it."""
    left, right = WINDOW
    lv.add(wall(-5.9, roof - 0.7, left, roof, t=0.3), wall(right, roof, 5.9, roof - 0.7, t=0.3))
    shutter = ((left + right) / 2, roof + 0.3)
    lv.add(slide_pin(lv, *shutter, right - left + 0.4, [(0, 0), (1.6, 0), (3.2, 0)], speed=600, angle=angle))
    return shutter, [shutter, (shutter[0] + 1.6, shutter[1]), (shutter[0] + 3.3, shutter[1])]


def nozzle_left_of_its_tank(lv, rows):
    """The nozzle at NOZZLE with its tank on its right: what it sprays up while a finger is on a piece below it comes
    down on its left, not back into the tank."""
    box_walls, water = tank(0.8, 5.0, 2.4, rows)
    lv.add(box_walls, aimed_emitter(lv, *NOZZLE, water))


def open_the_window():
    lv = Level("a slide bar is the window: slide the roof's middle open, then follow the riding slime with the spray; the "
               "nozzle sprays while the finger is on the bar too, so open it quickly", limit=12, cam=11)
    lv.add(riding_holder(lv, -4.0, WATER, plate=2, percent=3.5))
    # The shutter sheds what lands on it onto the roof's right half.
    shutter, opening = shuttered_roof(lv, angle=-6)
    nozzle_left_of_its_tank(lv, 10)
    lv.wins_by(drag(0.5, opening, 0.3, hold_after=0.5), drag(1.5, sweep_for(1.5, 1.5 + 1.9), 1.9, hold_after=0.3))
    lv.loses_by("sprayed at the shut window", drag(1.5, sweep_for(1.5, 5.5), 4.0, hold_after=0.3))
    lv.loses_by("the window opened slowly: the water sprays away meanwhile", drag(0.5, opening, 2.0, hold_after=0.6),
                drag(3.2, sweep_for(3.2, 4.2) + [(-3.2, AIM_Y)], 3.5, hold_after=0.3))
    return lv


def poison_on_the_shutter():
    lv = Level("harder: poison lies on the roof's shutter; open it before the riding slime comes under the window, let the "
               "poison fall away, then follow the slime with the spray", limit=12, cam=11)
    lv.add(riding_holder(lv, -4.0, WATER, plate=2, percent=3.5))
    shutter, opening = shuttered_roof(lv)
    # Kerbs over the window's edges hold the poison on the shutter; the shutter slides out under the right one.
    left, right = WINDOW
    kerb_y = shutter[1] + 0.2 + 0.05 + 0.45
    lv.add(box(left - 0.05, kerb_y, 0.3, 0.9), box(right + 0.25, kerb_y, 0.3, 0.9))
    lv.add(body(lv, POISON, drops(left + 0.3, shutter[1] + 0.4, 8, 2, POISON)))
    nozzle_left_of_its_tank(lv, 9)
    lv.wins_by(drag(0.5, opening, 0.3, hold_after=0.5), drag(1.5, sweep_for(1.5, 1.5 + 1.9), 1.9, hold_after=0.3))
    lv.loses_by("sprayed through the window at once, held still: the slime rides through too little of it",
                drag(0.5, opening, 0.3, hold_after=0.5), hold(1.5, -1.9, AIM_Y, 4.0))
    lv.loses_by("opened as the slime comes: the poison falls on it", drag(2.0, opening, 0.3, hold_after=0.5),
                drag(3.0, sweep_for(3.0, 5.0), 2.0, hold_after=0.3))
    return lv


def two_through_the_window():
    lv = Level("two slimes ride under one window, one tank for both: follow the first with the spray, let go while the "
               "roof hides the gap between them, then follow the second", limit=12, cam=11)
    first, second = 2.0, 5.5
    a0, a1, b0, b1 = 1.3, 2.6, 3.2, 4.5   # the two sweeps, seconds
    belt = trays_at(lv, -4.0, [first, second, second + 7.0])
    ride_along(lv, belt, 0, WATER, percent=5)
    ride_along(lv, belt, 1, WATER, percent=5)
    lv.add(belt)
    left, right, roof = -4.4, -1.6, -1.2
    lv.add(wall(-5.9, roof - 0.3, left, roof, t=0.3), wall(right, roof, 5.9, roof - 0.9, t=0.3))
    box_walls, water = tank(0.8, 5.0, 2.4, 9)
    lv.add(box_walls, aimed_emitter(lv, *NOZZLE, water))
    lv.wins_by(drag(a0, sweep_for(a0, a1, cup=first), a1 - a0, hold_after=0.2),
               drag(b0, sweep_for(b0, b1, cup=second), b1 - b0, hold_after=0.2))
    lv.loses_by("one long sweep from the first slime to the second: the water between them is lost",
                drag(a0, sweep_for(a0, b1, cup=first), b1 - a0, hold_after=0.2))
    lv.loses_by("held still over the window", hold(1.3, -1.0, AIM_Y, 4.0))
    return lv


LEVELS = [
    split_the_stream, follow_the_cup, lid_before_the_poison, spray_through_the_window, two_cups_on_the_belt,   # 61-65
    slime_on_a_cart, the_cart_is_the_lid, open_the_window, two_through_the_window, poison_on_the_shutter,     # 66-70
]
