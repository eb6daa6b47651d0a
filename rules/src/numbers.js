// Arithmetic and chance. Every roll comes from the battle's own generator, so a seed fixes the whole battle.

function clamp(value, low, high) {
  return Math.max(low, Math.min(high, value));
}

/** A value from outside as a finite number; anything else counts as 0. */
function num(value) {
  const number = Number(value);
  return Number.isFinite(number) ? number : 0;
}

function whole(value) {
  return Math.trunc(num(value));
}

function percentOf(percent, value) {
  return Math.floor((percent * value) / 100);
}

/** Rounds a tie to the even neighbour, as the client does wherever it shows the same figure. */
function halfEven(value) {
  const nearest = Math.round(value);
  return nearest - value === 0.5 && nearest % 2 !== 0 ? nearest - 1 : nearest;
}

/** A number from 0 up to 1. The mixing is all in 32-bit integers, which every interpreter computes alike. */
function random(battle) {
  battle.seed = (battle.seed + 0x9e3779b9) | 0;
  let bits = Math.imul(battle.seed ^ (battle.seed >>> 16), 0x85ebca6b);
  bits = Math.imul(bits ^ (bits >>> 13), 0xc2b2ae35);
  return ((bits ^ (bits >>> 16)) >>> 0) / 0x100000000;
}

function chance(battle, percent) {
  return percent > 0 && random(battle) * 100 < percent;
}

function anyOf(battle, choices) {
  return choices[Math.floor(random(battle) * choices.length)];
}

/** The first of the choices with the highest score. */
function bestOf(choices, score) {
  return choices.reduce((best, choice) => (score(choice) > score(best) ? choice : best));
}
